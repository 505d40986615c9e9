namespace Dropkeep.Platform.Ads;

/// <summary>Why a load failed: a code from the constants below and a message for people.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;

    public override string ToString() => $"code {Code}: {Message}";
}
