using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>The game's one camera: its lens, the sky behind everything, and how long its moves between views take.</summary>
public sealed class CameraLensData : IValidatable
{
    /// <summary>Vertical field of view in degrees.</summary>
    public required float FieldOfView { get; init; }

    /// <summary>How far it sees.</summary>
    public required float FarClip { get; init; }

    /// <summary>The colour behind everything, "#RRGGBB".</summary>
    public required string Background { get; init; }

    /// <summary>Length of a move from one section or view to the next, when its caller gives none.</summary>
    public required float MoveSeconds { get; init; }

    public void Validate(ContentValidator v)
    {
        v.InRange(FieldOfView, 10f, 120f, "fieldOfView");
        v.InRange(FarClip, 10f, 5000f, "farClip");
        VectorRule.Color(v, Background, "background");
        v.InRange(MoveSeconds, 0.05f, RoomSettings.MaxSeconds, "moveSeconds");
    }
}
