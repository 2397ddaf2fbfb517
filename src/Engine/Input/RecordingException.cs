namespace Fridgeworks.Engine.Input;

/// <summary>A recording that cannot be read: not a recording, cut short or damaged. The message is one line for the player.</summary>
public sealed class RecordingException : Exception
{
    public RecordingException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
