using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>content/room.json: the timings of the family's walks, of the camera's move to the room view and of the front door, in seconds.</summary>
public sealed class RoomSettings : IValidatable
{
    /// <summary>The longest any of the room's moves may take; a longer one would hold play up for no reason.</summary>
    public const float MaxSeconds = 30f;

    public required float CameraToRoomViewDuration { get; init; }
    public required float PersonsToFridgeDuration { get; init; }
    public required float DoorToFridgeDuration { get; init; }
    public required float FridgeToKitchenDuration { get; init; }
    public required float KitchenToDoorDuration { get; init; }
    public required float PersonEatDuration { get; init; }
    public required float DoorOpenDuration { get; init; }
    public required float DoorCloseDelayForLevelStart { get; init; }
    public required float DoorCloseDelayForLevelEnd { get; init; }
    public required float DoorCloseDuration { get; init; }

    public void Validate(ContentValidator v)
    {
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
}
