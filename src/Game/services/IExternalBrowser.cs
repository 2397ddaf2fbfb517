namespace Quorvan.Kelvora;

/// <summary>Opens an address outside the game (the desktop's browser); failures are the implementation's to log.</summary>
public interface IExternalBrowser
{
    void Open(string url);
}
