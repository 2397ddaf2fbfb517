/*
 * Scales and places a pooled burst in Activate, then a coroutine plays it at the end of the frame
 * and returns it to the pool two seconds later.
 */
using System.Collections;
using System.Numerics;
using Core;
using Fridgeworks.Engine.Rendering;
using Utils;

namespace MonoObjects;

/// <summary>The pooled particle burst above a filled compartment, its rate and spread scaled to the compartment's size.</summary>
public class ContainerParticle : MonoPooled
{
    public ParticleEmitter particleSystem = null!;
    public int baseRateOverTime = 100;
    public float sizeWeight = 0.7f;

    public void Activate(int row, int column, Vector3 position)
    {
        // With the defaults, a 2x3 compartment gives 0.7 * 6 + 100 = 104.2.
        particleSystem.RateMultiplier = sizeWeight * (row * column) + baseRateOverTime;
        // Columns go to X and rows to Y, so 2x3 gives (3, 2, 0).
        particleSystem.ShapeScale = new Vector3(column, row, 0);
        Transform.Position = position + new Vector3(0, 1, 0);
        StartCoroutine("Initialize", Initialize());
    }

    private IEnumerator Initialize()
    {
        yield return Wait.EndOfFrame;
        particleSystem.Play();
        yield return Wait.ForSeconds(2f);
        ReturnToPool();
    }
}
