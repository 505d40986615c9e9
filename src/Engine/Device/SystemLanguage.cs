namespace Dropkeep.Engine;

public enum SystemLanguage
{
    Unknown,
    English,
    Russian,
    ChineseSimplified,
    ChineseTraditional,
    Japanese,
    German,
    Portuguese,
    Korean,
    French,
    Spanish,
    Italian,
}
