using System.Collections;
using System.Numerics;
using Fridgeworks.Engine;

namespace Quorvan.Kelvora;

/// <summary>
/// Haptic feedback. A desktop has no vibration motor, so a pulse is a short shake of the main camera (or
/// nothing in a headless run); pulses happen only while the vibration setting is on.
/// </summary>
public class VibrationManager : BaseManager
{
    public bool shakeCamera = true;
    /// <summary>The device has a vibration motor; without one the settings panel does not offer the toggle.</summary>
    public bool canVibrate;
    /// <summary>Camera offset in world units per unit of requested strength.</summary>
    public float shakeStrength = 10f;
    public float shakeSeconds = 0.15f;

    public int PulseCount { get; private set; }

    public void LightImpact(float delta, string key)
    {
        if (!(QVMANAGER?.dataManager?.GetVibration() ?? true)) return;
        PulseCount++;
        if (shakeCamera && Scene?.MainCamera is { } camera) StartCoroutine("Shake", Shake(camera.Transform, delta * shakeStrength));
    }

    private IEnumerator Shake(Transform camera, float strength)
    {
        var random = new Random(PulseCount);
        var applied = Vector3.Zero;
        for (float t = 0; t < shakeSeconds && camera.IsAlive(); t += Time.UnscaledDeltaTime)
        {
            float amplitude = strength * (1 - t / shakeSeconds);
            var offset = new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, 0) * amplitude;
            // Offsets are added and taken back, so the camera rig's own moves are left alone.
            camera.LocalPosition += offset - applied;
            applied = offset;
            yield return null;
        }
        if (camera.IsAlive()) camera.LocalPosition -= applied;
    }
}
