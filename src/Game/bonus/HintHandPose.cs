using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Animation;
using Fridgeworks.Engine.UI;

namespace Quorvan;

/// <summary>
/// Moves the hint hand's model after its animator's state ("unload" pulls up and out, "clean" wipes side to
/// side, "load" presses down) and writes the matching hint into its label.
/// </summary>
public class HintHandPose : Component
{
    public Animator animator = null!;
    public Transform model = null!;
    public UIText? label;
    public string unloadText = "Drag everything out of the box!";
    public string cleanText = "Wipe the shelves clean!";
    public string loadText = "Now pack the fridge!";

    private static readonly int Unload = Animator.StringToHash("Unload");
    private static readonly int Clean = Animator.StringToHash("Clean");
    private static readonly int Load = Animator.StringToHash("Load");

    protected override void LateUpdate()
    {
        int state = animator.StateHash;
        float t = animator.StateTime;
        float wave = MathF.Sin(t * MathF.PI * 2f * 0.8f);
        var position = Vector3.Zero;
        var tilt = Vector3.Zero;
        string text = "";
        if (state == Unload)
        {
            float pull = (t * 0.8f) % 1f;
            position = new Vector3(0, pull * 1.6f, pull * 1.2f);
            tilt = new Vector3(-20f * pull, 0, 0);
            text = unloadText;
        }
        else if (state == Clean)
        {
            position = new Vector3(wave * 1.4f, 0, 0);
            tilt = new Vector3(0, 0, wave * 12f);
            text = cleanText;
        }
        else if (state == Load)
        {
            float press = MathF.Abs(wave);
            position = new Vector3(0, -press * 0.9f, 0);
            tilt = new Vector3(15f * press, 0, 0);
            text = loadText;
        }
        model.LocalPosition = position;
        model.LocalEulerAngles = tilt;
        if (label is not null) label.Text = text;
    }
}
