namespace Castlemend.Tools.LevelGen;

/// <summary>One goal of a level: collect <see cref="Needed"/> of <see cref="Tag"/>.</summary>
internal sealed record Goal(string Tag, int Needed);
