namespace Quorvan;

/// <summary>What an offer card of the bonus menu shows.</summary>
public enum BonusOfferState
{
    /// <summary>It can be chosen: a rewarded video unlocks it.</summary>
    Offered = 0,

    /// <summary>Its video was watched: it is on for the next level.</summary>
    Unlocked = 1,

    /// <summary>Another offer is unlocked; only one per opening.</summary>
    Taken = 2,
}
