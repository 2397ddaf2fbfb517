using Fridgeworks.Engine;

namespace Controllers;

/// <summary>What the camera rig's follow-look turns towards, and how long it waits first.</summary>
public sealed class LookData
{
    public LookData(Transform target, float waitTimeBeforeFollowing)
    {
        Target = target;
        WaitTimeBeforeFollowing = waitTimeBeforeFollowing;
    }

    public Transform Target { get; }

    public float WaitTimeBeforeFollowing { get; }
}
