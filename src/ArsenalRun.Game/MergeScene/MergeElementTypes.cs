namespace ArsenalRun.Game;

public enum MergeElementTypes
{
    Currency = 0,
    Knife = 1,
    Pistol = 2,
    Grenade = 3,
    Shuriken = 4,
    Rifle = 5,
    Bat = 6,
}
