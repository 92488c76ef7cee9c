namespace Stackscape.Engine;

/// <summary>Why an ad failed to load or show: a code of the constants below and the network's message.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;

    public override string ToString() => $"{Message} (code {Code})";
}
