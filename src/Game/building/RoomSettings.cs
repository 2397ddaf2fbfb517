/*
 * Carries ten timings as init-only values with defaults, has their range checked in Validate and
 * copies them to an EnvironmentController in ApplyTo. The values are fixed once the object is
 * made, so changed timings need a new object and another ApplyTo. ApplyTo checks nothing itself,
 * so Validate has to be called separately, before it.
 */
using Controllers;
using Fridgeworks.Engine.Content;

namespace Fridgeworks.Game.Building;

/// <summary>content/room.json: the timings of the family's walks and of the front door, in seconds.</summary>
public sealed class RoomSettings : IValidatable
{
    /// <summary>The longest any of the room's moves may take; a longer one would hold play up for no reason.</summary>
    public const float MaxSeconds = 30f;

    /// <summary>
    /// A timing that is not set keeps the default given here. The defaults lie within Validate's
    /// range, the longest being 3.4 seconds.
    /// </summary>
    public float CameraToRoomViewDuration { get; init; } = 1.4f;
    public float PersonsToFridgeDuration { get; init; } = 3.2f;
    public float DoorToFridgeDuration { get; init; } = 3.4f;
    public float FridgeToKitchenDuration { get; init; } = 2.4f;
    public float KitchenToDoorDuration { get; init; } = 1.6f;
    public float PersonEatDuration { get; init; } = 2.2f;
    public float DoorOpenDuration { get; init; } = 0.5f;
    public float DoorCloseDelayForLevelStart { get; init; } = 1.6f;
    public float DoorCloseDelayForLevelEnd { get; init; } = 1.2f;
    public float DoorCloseDuration { get; init; } = 0.5f;

    public void Validate(ContentValidator v)
    {
        // Each name is the property's own in camel case and must follow it when it is renamed. The
        // bounds are 0 and 30 seconds, so -1 or 45 is out of range.
        v.InRange(CameraToRoomViewDuration, 0f, MaxSeconds, "cameraToRoomViewDuration");
        v.InRange(PersonsToFridgeDuration, 0f, MaxSeconds, "personsToFridgeDuration");
        v.InRange(DoorToFridgeDuration, 0f, MaxSeconds, "doorToFridgeDuration");
        v.InRange(FridgeToKitchenDuration, 0f, MaxSeconds, "fridgeToKitchenDuration");
        v.InRange(KitchenToDoorDuration, 0f, MaxSeconds, "kitchenToDoorDuration");
        v.InRange(PersonEatDuration, 0f, MaxSeconds, "personEatDuration");
        v.InRange(DoorOpenDuration, 0f, MaxSeconds, "doorOpenDuration");
        v.InRange(DoorCloseDelayForLevelStart, 0f, MaxSeconds, "doorCloseDelayForLevelStart");
        v.InRange(DoorCloseDelayForLevelEnd, 0f, MaxSeconds, "doorCloseDelayForLevelEnd");
        v.InRange(DoorCloseDuration, 0f, MaxSeconds, "doorCloseDuration");
    }

    /// <summary>
    /// Writes the same ten fields as RoomBuilder.Apply, so a new timing needs a line in both, and
    /// one in Validate. A field left out here keeps whatever value the environment had.
    /// </summary>
    public void ApplyTo(EnvironmentController env)
    {
        env.cameraToRoomViewDuration = CameraToRoomViewDuration;
        env.personsToFridgeDuration = PersonsToFridgeDuration;
        env.doorToFridgeDuration = DoorToFridgeDuration;
        env.fridgeToKitchenDuration = FridgeToKitchenDuration;
        env.kitchenToDoorDuration = KitchenToDoorDuration;
        env.personEatDuration = PersonEatDuration;
        env.doorOpenDuration = DoorOpenDuration;
        env.doorCloseDelayForLevelStart = DoorCloseDelayForLevelStart;
        env.doorCloseDelayForLevelEnd = DoorCloseDelayForLevelEnd;
        env.doorCloseDuration = DoorCloseDuration;
    }
}
