namespace Castlemend.Platform.Services;

/// <summary>Stored settings through which a player or tester configures the local services.</summary>
public static class ServiceSettings
{
    /// <summary>1 (default) offers rewarded videos, 0 switches them off.</summary>
    public const string AdvertsAvailable = "AdvertsAvailable";

    /// <summary>Seconds after a rewarded video before the next one is offered (default 300).</summary>
    public const string AdvertsCooldownSeconds = "AdvertsCooldownSeconds";

    /// <summary>Rewarded videos offered in a day at the most (default 10).</summary>
    public const string AdvertsDailyCap = "AdvertsDailyCap";

    /// <summary>The local advert service's own record: when the last video started, and how many ran on which day.</summary>
    public const string AdvertsLastShownUtc = "AdvertsLastShownUtc";
    public const string AdvertsShownDay = "AdvertsShownDay";
    public const string AdvertsShownToday = "AdvertsShownToday";

    /// <summary>Address of the web time service; empty uses the computer's clock.</summary>
    public const string WebTimeAddress = "WebTimeAddress";

    /// <summary>Seconds before a web time request gives up (default 5).</summary>
    public const string WebTimeTimeoutSeconds = "WebTimeTimeoutSeconds";

    public const float DefaultWebTimeTimeoutSeconds = 5f;

    /// <summary>Addresses of the maker's terms and privacy pages.</summary>
    public const string TermsPageAddress = "TermsPageAddress";
    public const string PrivacyPageAddress = "PrivacyPageAddress";

    /// <summary>Addresses of the game's own pages, which the campaign quests send the player to.</summary>
    public const string FacebookPageAddress = "FacebookPageAddress";
    public const string InstagramPageAddress = "InstagramPageAddress";
}
