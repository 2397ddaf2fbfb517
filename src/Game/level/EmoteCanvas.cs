using System.Collections;
using Controllers;
using Core;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.UI;
using Utils;

namespace MonoObjects;

/// <summary>A pooled emote bubble: at the end of every frame it stands at its person and faces the way the camera looks.</summary>
public class EmoteCanvas : MonoPooled
{
    public UIImage? emoteImage;
    public Person? _personToFollow;

    public void Activate(Person person, Sprite emote)
    {
        _personToFollow = person;
        if (emoteImage is not null) emoteImage.Sprite = emote;
        StopCoroutine("Initialize");
        StartCoroutine("Initialize", Follow());
    }

    public override void ReturnToPool()
    {
        StopCoroutine("Initialize");
        base.ReturnToPool();
    }

    private IEnumerator Follow()
    {
        while (true)
        {
            if (_personToFollow is not null)
            {
                Transform.Position = _personToFollow.Position;
                var cam = PlayerCameraController.Instance;
                if (cam is not null) Transform.Forward = cam.Forward;
            }
            yield return Wait.EndOfFrame;
        }
    }
}
