namespace Quorvan.Kelvora;

/// <summary>Where the services layer reads the current date and time (tests set it).</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
