namespace Fridgeworks.Engine.Tweening;

/// <summary>One item on a sequence's timeline: a tween playing from <see cref="At"/> to <see cref="End"/>, or a callback at <see cref="At"/>.</summary>
internal readonly record struct SequenceEntry(float At, float End, Tween? Tween, Action? Callback);
