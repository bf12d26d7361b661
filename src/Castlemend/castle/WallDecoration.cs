namespace Castlemend.Castle;

/// <summary>Ornament hung on a wall of a tall room.</summary>
public enum WallDecoration
{
    wall_tourch_L = 0,
    wall_tourch_R = 1,
    wall_axe_L = 2,
    wall_axe_R = 3,
    shield_L = 4,
    shield_R = 5,
    shield_blue_L = 6,
    shield_blue_R = 7,
    shield_green_L = 8,
    shield_green_R = 9,
    shield_purple_L = 10,
    shield_purple_R = 11,
}
