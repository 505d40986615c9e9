namespace QxTools;

/// <summary>Keys of the text table that the game looks up in code; the interface's own keys live with the screens that show them.</summary>
public static class LocalizationKeys
{
    public const string NOT_ENOUGH_MONEY = "not_enough_money_text";
    public const string PUSH_NOTIFICATION_1 = "push_1";
}
