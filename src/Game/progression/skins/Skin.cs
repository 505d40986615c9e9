namespace Managers.Shop;

/// <summary>A hero skin; stored in the save file as its number.</summary>
public enum Skin
{
    Default = 0,
    Ninja = 1,
    Street = 2,
    Woman = 3,
    Spider = 4,
    Gladiator = 5,
}
