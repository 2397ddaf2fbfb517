using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Play.Mediation;

/// <summary>One in-house ad: its id, the text id of its caption and its picture.</summary>
public sealed record AdCreative(string Id, string CaptionId, Sprite Picture);
