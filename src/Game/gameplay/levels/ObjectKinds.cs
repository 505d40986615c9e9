namespace Dropkeep.Game.Gameplay.Levels;

/// <summary>
/// The table of room object kinds: for each its name in level files, its fields and how the rules
/// treat it. The level reader, the level model, the solver and the tools read it from here; the
/// template that builds a kind's view is chosen in <c>RoomObjectTemplates</c>, whose switch, like
/// this one, names every kind (a kind left out is a build error).
/// </summary>
public static class ObjectKinds
{
    private static readonly ObjectKindEntry _enemy = new(LevelObjectKind.Enemy, "enemy", HealthField.Candidates, HasLook: true, ObjectRule.Enemy);
    private static readonly ObjectKindEntry _boss = new(LevelObjectKind.Boss, "boss", HealthField.Fixed, HasLook: false, ObjectRule.Boss);
    private static readonly ObjectKindEntry _trap = new(LevelObjectKind.Trap, "trap", HealthField.Fixed, HasLook: false, ObjectRule.BladeTrap);
    private static readonly ObjectKindEntry _barrel = new(LevelObjectKind.Barrel, "barrel", HealthField.Fixed, HasLook: false, ObjectRule.Barrel);
    private static readonly ObjectKindEntry _hostage = new(LevelObjectKind.Hostage, "hostage", HealthField.None, HasLook: false, ObjectRule.Hostage);
    private static readonly ObjectKindEntry _chest = new(LevelObjectKind.Chest, "chest", HealthField.None, HasLook: false, ObjectRule.Chest);

    /// <summary>Every kind, in the order of <see cref="LevelObjectKind"/>.</summary>
    public static IReadOnlyList<ObjectKindEntry> All { get; } = [.. Enum.GetValues<LevelObjectKind>().Select(Of)];

    public static ObjectKindEntry Of(LevelObjectKind kind) => kind switch
    {
        LevelObjectKind.Enemy => _enemy,
        LevelObjectKind.Boss => _boss,
        LevelObjectKind.Trap => _trap,
        LevelObjectKind.Barrel => _barrel,
        LevelObjectKind.Hostage => _hostage,
        LevelObjectKind.Chest => _chest,
    };

    /// <summary>How the rules treat <paramref name="kind"/>.</summary>
    public static ObjectRule RuleOf(LevelObjectKind kind) => Of(kind).Rule;

    /// <summary>The kind a level file names <paramref name="fileName"/>, or none.</summary>
    public static ObjectKindEntry? Named(string fileName)
    {
        foreach (var entry in All)
        {
            if (entry.FileName == fileName)
                return entry;
        }
        return null;
    }
}
