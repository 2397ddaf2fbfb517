namespace Fridgeworks.Engine.Storage;

/// <summary>The save store cannot be used at all (its folder cannot be created or written). The message is one line.</summary>
public sealed class StoreException : Exception
{
    public StoreException(string message, Exception? inner = null)
        : base(OneLine(message), inner)
    {
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
