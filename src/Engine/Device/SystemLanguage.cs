namespace Dropkeep.Engine;

/// <summary>The languages a device can be set to. The numbers are kept in players' settings (the chosen language): never renumber them.</summary>
public enum SystemLanguage
{
    Unknown = 0,
    English = 1,
    Russian = 2,
    ChineseSimplified = 3,
    ChineseTraditional = 4,
    Japanese = 5,
    German = 6,
    Portuguese = 7,
    Korean = 8,
    French = 9,
    Spanish = 10,
    Italian = 11,
}
