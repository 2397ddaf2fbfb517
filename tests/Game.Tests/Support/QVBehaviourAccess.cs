namespace Fridgeworks.Game.Tests.Support;

/// <summary>Clears the template's quit flag after a test that quits the application.</summary>
public static class QVBehaviourAccess
{
    public static void ResetQuitFlag() => Quorvan.QVBehaviour.ResetQuitFlag();
}
