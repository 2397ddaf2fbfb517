using System.Numerics;
using Core;
using Core.ActionData;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.Tweening;
using Managers;
using MonoObjects;

namespace Controllers;

/// <summary>
/// Frames every ordinary level in the room: at tap-to-play the kitchen person walks in with the shopping and the
/// level starts when they reach the fridge; after the last section the family comes to eat, reacts and leaves,
/// and when the door has closed behind the last of them the level is complete and the next one is prepared.
/// Its timings and the door's open angle come from content (room.json, sets/kitchen.json), set by the room's builder.
/// </summary>
public class EnvironmentController : Component
{
    public List<Person> persons = new();
    public Person _currentKitchenPerson = null!;
    public Bag[] bags = Array.Empty<Bag>();
    public List<Person> _personsInUse = new();
    public List<Sprite> sadEmotes = new();
    public List<Sprite> happyEmotes = new();
    public List<Sprite> calmEmotes = new();
    public float cameraToRoomViewDuration;
    public float personsToFridgeDuration;
    public float doorToFridgeDuration;
    public float fridgeToKitchenDuration;
    public float kitchenToDoorDuration;
    public float personEatDuration;
    public Transform cameraDoorView = null!;
    public Transform cameraRoomView = null!;
    public Core.Path doorToFridgePath = new();
    public Core.Path fridgeToKitchenPath = new();
    public Core.Path kitchenToDoorPath = new();
    public Core.Path[] otherFridgePaths = Array.Empty<Core.Path>();
    public Transform doorTransform = null!;
    public Vector3 doorOpenAngle;
    public float doorOpenDuration;
    public float doorCloseDelayForLevelStart;
    public float doorCloseDelayForLevelEnd;
    public float doorCloseDuration;

    private Dictionary<EmoteType, List<Sprite>> _emotes = new();
    private Vector3 _doorCloseAngle;

    protected override void Awake()
    {
        _personsInUse = new List<Person>();
        _emotes = new Dictionary<EmoteType, List<Sprite>>
        {
            [EmoteType.Sad] = sadEmotes,
            [EmoteType.Happy] = happyEmotes,
            [EmoteType.Calm] = calmEmotes,
        };
        // The closing tween turns the door's local angles, so the closed pose is taken in the same terms: world
        // angles would shut it crooked whenever the wall it hangs on is turned.
        _doorCloseAngle = doorTransform.LocalEulerAngles;
        var bus = ActionManager.Instance;
        bus.AddAction(ActionIDHolder.OnTapToPlay, OnTapToPlay);
        bus.AddAction(ActionIDHolder.OnLevelCompleted, OnLevelCompleted);
        bus.AddAction(ActionIDHolder.OnEndingStarted, OnEndingStarted);
        bus.AddAction(ActionIDHolder.PrepareLevelID, PrepareLevel);
    }

    public Sprite GetRandomEmote(EmoteType emoteType)
    {
        var list = _emotes[emoteType];
        return list[GameRandom.Range(0, list.Count)];
    }

    private void OnTapToPlay(BaseActionData? data)
    {
        var person = _currentKitchenPerson;
        // A walk still under way from the last ending (out through the door) would hide the person when it ends,
        // in the middle of this walk in.
        Scene!.Tweens.KillTarget(person.SceneObject, false);
        person.SceneObject.SetActive(true);
        person.MoveAlong(doorToFridgePath, doorToFridgeDuration, StartLevel, GetRandomEmote(EmoteType.Calm), bags);
        person.WalkSlow();
        PlayerCameraController.Instance?.LookAt(person.Transform, 0);
        OpenDoor(doorCloseDelayForLevelStart, null);
    }

    private void OnLevelCompleted(BaseActionData? data)
    {
    }

    private void PrepareLevel(BaseActionData? data)
    {
    }

    private void StartLevel()
    {
        _currentKitchenPerson.Wait();
        foreach (var bag in bags) bag.DropItems();
        ActionManager.Instance.TriggerAction(ActionIDHolder.OnLevelStartedID, null);
    }

    private void OnEndingStarted(BaseActionData? data)
    {
        var person = _currentKitchenPerson;
        person.MoveAlong(fridgeToKitchenPath, fridgeToKitchenDuration, BringPeopleIn, GetRandomEmote(EmoteType.Calm), null);
        person.WalkSlow();
        PlayerCameraController.Instance?.MoveTo(cameraRoomView, cameraToRoomViewDuration, true, Ease.Linear);
    }

    /// <summary>
    /// Family members come to eat, one per path, each drawn once: the family keeps its authored size, and nobody
    /// walks two paths at once. With fewer members than paths, the extra paths stay empty.
    /// </summary>
    private void BringPeopleIn()
    {
        _currentKitchenPerson.Wait();
        foreach (var p in _personsInUse) p.Emote(GetRandomEmote(EmoteType.Happy));
        var free = new List<Person>(persons);
        free.RemoveAll(p => _personsInUse.Contains(p));
        for (int i = 0; i < otherFridgePaths.Length && free.Count > 0; i++)
        {
            int pick = GameRandom.Range(0, free.Count);
            var person = free[pick];
            free.RemoveAt(pick);
            person.SceneObject.SetActive(true);
            person.MoveAlong(otherFridgePaths[i], personsToFridgeDuration, i == 0 ? LetPeopleEat : null, null, null);
            _personsInUse.Add(person);
            person.WalkFast();
        }
        if (_personsInUse.Count == 0) LetPeopleEat();
    }

    private void LetPeopleEat()
    {
        foreach (var p in _personsInUse)
        {
            p.EatFromFridge();
            p.Emote(GetRandomEmote(EmoteType.Happy));
        }
        LevelManager.Instance.EatItems();
        FinishLevel();
    }

    private void FinishLevel()
    {
        _currentKitchenPerson.React();
        _currentKitchenPerson.Emote(GetRandomEmote(EmoteType.Sad));
        var inUse = _personsInUse.ToArray();
        for (int i = 0; i < inUse.Length; i++)
        {
            var path = otherFridgePaths[Math.Min(i, otherFridgePaths.Length - 1)];
            inUse[i].Return(path, true, personsToFridgeDuration, TakePersonBack, GetRandomEmote(EmoteType.Happy), personEatDuration);
        }
    }

    private void TakePersonBack(Person person)
    {
        person.SceneObject.SetActive(false);
        _personsInUse.Remove(person);
        if (_personsInUse.Count > 0) return;

        OpenDoor(doorCloseDelayForLevelEnd, () =>
        {
            ActionManager.Instance.TriggerAction(ActionIDHolder.OnLevelCompleted, null);
            ActionManager.Instance.TriggerAction(ActionIDHolder.PrepareLevelID, null);
        });
        LevelManager.Instance.CloseFridge();
        var kitchen = _currentKitchenPerson;
        kitchen.ReturnKitchenPerson(kitchenToDoorPath, false, kitchenToDoorDuration, TakeKitchenPersonBack, GetRandomEmote(EmoteType.Sad), 0);
        kitchen.WalkFast();
        PlayerCameraController.Instance?.LookAt(kitchen.Transform, 0.2f);
    }

    private void TakeKitchenPersonBack(Person person)
    {
        PlayerCameraController.Instance?.MoveTo(cameraDoorView, 0.2f, true, Ease.Linear);
        person.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Puts the room back the way a fridge's tap-to-play screen finds it, for a level started over: the kitchen
    /// person out of sight (they carry the shopping in again at the next tap-to-play) and the camera at the door.
    /// </summary>
    public void ResetForRestart()
    {
        var person = _currentKitchenPerson;
        Scene!.Tweens.KillTarget(person.SceneObject, false);
        person.Wait();
        person.SceneObject.SetActive(false);
        PlayerCameraController.Instance?.MoveTo(cameraDoorView, 0.01f, true, Ease.Linear);
    }

    private void OpenDoor(float closeDelay, Action? onClosed)
    {
        doorTransform.TweenLocalRotation(doorOpenAngle, doorOpenDuration).OnComplete(() =>
        {
            var close = doorTransform.TweenLocalRotation(_doorCloseAngle, doorCloseDuration).SetDelay(closeDelay);
            if (onClosed is not null) close.OnComplete(onClosed);
        });
    }
}
