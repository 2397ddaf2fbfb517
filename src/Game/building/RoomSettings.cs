using Controllers;

namespace Fridgeworks.Game.Building;

/// <summary>content/room.json: the timings of the family's walks and of the front door.</summary>
public sealed class RoomSettings
{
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
