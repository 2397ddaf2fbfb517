namespace Fridgeworks.Engine;

/// <summary>Told when a transform's world placement may have changed (used by physics to resync bodies).</summary>
internal interface ITransformListener
{
    void OnTransformChanged(Transform transform);
}
