using System.Numerics;
using Controllers;
using Core;
using Core.ActionData;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;

namespace Fridgeworks.Play.Tests.Bonus;

/// <summary>Starts the prepared fridge level and places its items through the player controller (lift, carry, release).</summary>
public static class FridgePlay
{
    public static Level StartFirstSection(TestGame game)
    {
        game.Frames(3);
        UIManager.Instance.PlayButton.Click();
        var level = LevelManager.Instance.CurrentLevel!;
        var loose = level.Fridge.GetItemParents()[0];
        int count = loose.ChildCount;
        game.Until(() => level.IsContainersSetup && level.unPlacedItems.Count(i => i.Transform.Parent == loose || i.Transform.Parent == level.basket.Transform) >= count, "the first section's items", 15);
        game.Frames(60);
        return level;
    }

    /// <summary>Lifts the item, holds it over the compartment so its first cell is above cell (row, column), and lets go.</summary>
    public static void PlaceAt(Item item, Container container, int row, int column)
    {
        var player = PlayerController.Instance;
        player.Hold(item);
        var origin = container.Transform.TransformPoint(ContainerBuilder.ItemOrigin(row, column, container.Rows, container.Columns, item.Rows, item.Columns));
        item.Transform.Position = origin + Vector3.UnitY * 1.5f;
        player.OnRelease();
    }

    public static Func<SectionObjectiveFinishData?> WatchSectionWins()
    {
        SectionObjectiveFinishData? last = null;
        ActionManager.Instance.AddAction(ActionIDHolder.OnSectionObjectiveFinish, d => last = d as SectionObjectiveFinishData ?? last);
        return () => last;
    }

    public static Cell CellAt(Container c, int row, int column) => c.cells.First(x => x.location == new Fridgeworks.Engine.Vector2Int(column, row));
}
