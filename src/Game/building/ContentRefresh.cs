using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Play.Content;
using Managers;
using Quorvan;
using ScriptableObjects;

namespace Fridgeworks.Play.Building;

/// <summary>
/// Makes a running game take reloaded content: the light and the camera's lens, the kitchen and the family in place
/// (<see cref="RoomBuilder.Refresh"/>), the fridge in play dressed anew (<see cref="FridgeModelBuilder.Refresh"/>), and
/// the templates of the levels to come (the fridge pool, the bathrooms, the garage and its rhythm) built from the new
/// content. What is in play otherwise (the compartments, the items, where sections stand) keeps going as it is.
/// </summary>
public sealed class ContentRefresh
{
    private readonly GameAssets _assets;
    private readonly SceneObject _room;
    private readonly LevelManager _levels;
    private readonly BonusScheduler? _scheduler;

    public ContentRefresh(GameAssets assets, SceneObject room, LevelManager levels, BonusScheduler? scheduler)
    {
        _assets = assets;
        _room = room;
        _levels = levels;
        _scheduler = scheduler;
    }

    public void Apply(GameContent next)
    {
        _assets.Ui.Refresh(next.Ui);
        var kitchen = next.Sets.Kitchen;
        var scene = _room.Scene!;
        GameSceneBuilder.ConfigureLighting(scene.Lighting, kitchen.Light);
        if (PlayerCameraController.Exists)
        {
            var rig = PlayerCameraController.Instance;
            GameSceneBuilder.FitLens(rig.Cam, kitchen.Camera);
            rig.duration = kitchen.Camera.MoveSeconds;
        }
        new RoomBuilder(_assets).Refresh(_room, kitchen, next.Sets.Family, next.Room);

        var fridges = new FridgeLevelBuilder(_assets, next.Groceries, next.Sets);
        _levels.levelPool = LevelPool.OnDemand(next.Levels.Count, i => fridges.Build(next.Levels[i]));
        if (_levels.CurrentLevel is { _fridgeController.fridge: { } fridge } level)
        {
            var data = next.Levels.FirstOrDefault(l => l.Name == level.SceneObject.Name);
            var body = Color.FromHex(data?.BodyColor ?? next.Levels[Math.Clamp(_levels.CurrentLevelIndex, 0, next.Levels.Count - 1)].BodyColor);
            new FridgeModelBuilder(_assets, next.Sets.Fridge).Refresh(fridge, body);
        }

        BonusBuilder.BuildTemplates(_assets, next, _levels);
        if (_scheduler is not null) _scheduler.garageEvery = next.Garage?.Every ?? 0;
    }
}
