using System.Numerics;
using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Tweening;

namespace Quorvan;

/// <summary>
/// The cleaning game of the drop level: dirty spots pop up on the section's compartments, a sponge follows the
/// finger, and every spot the sponge touches shrinks away. When no spot is left it celebrates and raises
/// <see cref="OnComplete"/>. It does nothing until started, and can be played again with the same spots.
/// </summary>
/// <remarks>
/// A spot is a child of the spot holder (the first child) with a collider on the Default layer; it can be wiped
/// while tagged "Spot". A holder without spots counts as clean as soon as the game starts.
/// </remarks>
public class CleanupLevel : QVBehaviour
{
    public const string SpotTag = "Spot";
    public const string UntaggedTag = "Untagged";

    public SceneObject? _spongeTemplate;
    public SceneObject? _fxClean;
    public SceneObject? _fxSuccess;
    public Transform container = null!;
    public SceneObject? _sponge;

    public event Action? OnComplete;

    /// <summary>Where the keys hold the sponge down (a screen point), while no finger touches; null when they do not.</summary>
    public Vector2? keyPointer;

    /// <summary>The per-frame cleaning runs.</summary>
    public bool IsCleaning => Enabled;

    /// <summary>The spots that can still be wiped.</summary>
    public IEnumerable<Transform> WipeableSpots
    {
        get
        {
            var holder = Holder;
            for (int i = 0; i < holder.ChildCount; i++)
                if (IsWipeable(holder.GetChild(i))) yield return holder.GetChild(i);
        }
    }

    /// <summary>The same spots into a list the caller keeps (cleared first), for a look made every frame.</summary>
    public void GetWipeableSpots(List<Transform> spots)
    {
        spots.Clear();
        var holder = Holder;
        for (int i = 0; i < holder.ChildCount; i++)
            if (IsWipeable(holder.GetChild(i))) spots.Add(holder.GetChild(i));
    }

    private static bool IsWipeable(Transform spot) => spot.SceneObject.ActiveSelf && spot.SceneObject.CompareTag(SpotTag);

    private Transform Holder => container ??= Transform.GetChild(0);

    protected override void Start()
    {
        Enabled = false;
        container = Transform.GetChild(0);
    }

    /// <summary>
    /// Screen pixels above the touch at which the sponge wipes. A finger on a phone would hide the sponge under it,
    /// so there it is aimed a fifteenth of the screen higher; a mouse pointer hides nothing, and wipes where it points.
    /// </summary>
    public int AimAbove => Scene?.Screen is { IsMobile: true } screen ? screen.Height / 15 : 0;

    public void SetPosition(Vector3 position) => Holder.Position = position;

    public void PopSpots()
    {
        var holder = Holder;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var spot = holder.GetChild(i);
            var scale = spot.LocalScale;
            spot.LocalScale = Vector3.Zero;
            spot.SceneObject.SetActive(true);
            spot.TweenScale(scale, 0.5f);
            spot.SceneObject.Tag = SpotTag;
        }
    }

    public void StartLevel()
    {
        Enabled = true;
        if (!_sponge.IsAlive() && _spongeTemplate is not null) _sponge = Scene!.Instantiate(_spongeTemplate, Transform);
        if (_sponge.IsAlive())
        {
            _sponge.Transform.LocalScale = Vector3.Zero;
            _sponge.Transform.TweenScale(1f, 0.3f);
        }
        if (Holder.ChildCount == 0) CheckCleanDone();
    }

    protected override void Update()
    {
        var input = Scene!.Input;
        if (input.TouchCount == 0 && keyPointer is null)
        {
            if (_sponge.IsAlive() && _sponge.ActiveSelf) _sponge.SetActive(false);
            return;
        }
        var touch = input.TouchCount > 0 ? input.GetTouch(0).Position : keyPointer!.Value;
        if (_sponge.IsAlive() && !_sponge.ActiveSelf) _sponge.SetActive(true);

        var point = new Vector2(touch.X, touch.Y - AimAbove);
        var cam = PlayerCameraController.Instance.Cam;
        if (!Scene.Physics.Raycast(cam.ScreenPointToRay(point), 100f, LayerMask.FromLayers(Core.Layers.Default), out var hit)) return;

        var target = hit.Collider.SceneObject;
        if (target.CompareTag(SpotTag)) Wipe(target, hit.Point);
        if (_sponge.IsAlive()) _sponge.Transform.Position = hit.Point;
    }

    public void CheckCleanDone()
    {
        if (!Enabled) return;
        var holder = Holder;
        for (int i = 0; i < holder.ChildCount; i++)
            if (holder.GetChild(i).SceneObject.ActiveSelf) return;

        Enabled = false;
        if (_fxSuccess is not null) Scene!.Instantiate(_fxSuccess, holder.Position + new Vector3(0, 5, 0), Quaternion.Identity, Transform);
        if (_sponge.IsAlive()) _sponge.Transform.TweenScale(0f, 0.3f);
        OnComplete?.Invoke();
    }

    private void Wipe(SceneObject spot, Vector3 at)
    {
        spot.Tag = UntaggedTag;
        // A spot still popping up finishes its pop first, so it comes back at its full size next time.
        Scene!.Tweens.KillTarget(spot, true);
        var scale = spot.Transform.LocalScale;
        spot.Transform.TweenScale(Vector3.Zero, 0.5f).OnComplete(() =>
        {
            spot.SetActive(false);
            spot.Transform.LocalScale = scale;
            CheckCleanDone();
        });
        if (_fxClean is not null) Scene.Instantiate(_fxClean, at, Quaternion.Identity, Transform);
    }
}
