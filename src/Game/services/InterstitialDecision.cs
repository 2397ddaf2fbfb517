namespace Quorvan.Kelvora;

/// <summary>What becomes of an interstitial request.</summary>
public enum InterstitialDecision
{
    /// <summary>No ad now: the continuation runs at once.</summary>
    Decline = 0,

    /// <summary>The ad shows; the continuation runs when it closes.</summary>
    Show = 1,

    /// <summary>The ad may show, but the player is in the middle of a move: the request waits until the move is over.</summary>
    WaitForPlay = 2,
}
