/*
 * Pairs an ad failure's code with its message; two errors are equal when both match.
 */
namespace Fridgeworks.Play.Mediation;

public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 204;
    public const int NotReady = -23;
    public const int NotInitialized = -5;
    public const int DisplayFailed = -4205;
}
