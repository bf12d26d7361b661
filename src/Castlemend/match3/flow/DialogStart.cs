namespace Castlemend.Match3.Flow;

/// <summary>What a level's story dialog does when the level opens.</summary>
public enum DialogStart
{
    /// <summary>Shown on an earlier visit (or past the last story entry): play starts at once.</summary>
    ShownBefore,
    /// <summary>Shown now, and marked as shown first.</summary>
    Show,
    /// <summary>The level has no usable dialog: play starts at once and nothing is marked.</summary>
    None,
}
