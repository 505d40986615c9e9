using System.Globalization;

namespace Dropkeep.Game.Core.Content;

/// <summary>
/// How many items an array of a content file may hold, and what they are called in messages
/// ("towers", "numbers"). The length is checked before any item is read: the items of an array
/// longer than <see cref="Max"/> are never read, so a huge array costs no more than a short one.
/// </summary>
public readonly record struct ItemCount(int Min, int Max, string Items)
{
    /// <summary>The most items of a list whose design sets no bound: far more than any content file lists.</summary>
    public const int MaxListed = 1000;

    /// <summary>A list that must not be empty and has no bound of its own design.</summary>
    public static ItemCount NotEmpty(string items) => new(1, MaxListed, items);

    public bool Allows(int count) => count >= Min && count <= Max;

    /// <summary>The rule broken by <paramref name="count"/> items: "must hold 1 to 4 towers (holds 5)".</summary>
    public string Problem(int count)
    {
        if (Max == MaxListed && count < Min)
            return Min == 1 ? "must not be empty" : string.Create(CultureInfo.InvariantCulture, $"must hold at least {Min} {Items} (holds {count})");
        var rule = Min == Max ? $"exactly {Min}" : Min == 0 || Max == MaxListed ? $"at most {Max}" : $"{Min} to {Max}";
        return string.Create(CultureInfo.InvariantCulture, $"must hold {rule} {Items} (holds {count})");
    }
}
