namespace Castlemend.Platform.Services;

/// <summary>Currency of an item event: soft are coins, premium are gems.</summary>
public enum CurrencyKind
{
    Soft,
    Premium,
}
