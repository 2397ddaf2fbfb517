using System.Numerics;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Managers;

namespace MonoObjects;

// What a released item does: back to the basket, dropped, placed, nudged one cell, or restored.
public partial class Item
{
    /// <summary>
    /// Decides where a released item goes. True when it ends in a compartment (placed, nudged, restored, or
    /// falling towards a free place it takes on contact); false when it went back to the basket, was dropped, or
    /// fell back. The speed argument is accepted for callers' sake; glides run at <see cref="placeSpeed"/>.
    /// </summary>
    public bool TryToPlace(float speed, bool canDropInCell)
    {
        IsLifted = false;
        StopCoroutine("HighlightCor");
        _highlighting = false;
        Solid(true);
        ReleaseScan(probeBasket: true);

        bool result;
        if (basket is not null)
        {
            ReturnToBasket(basket, 0.1f);
            result = false;
        }
        else if (!canDropInCell)
        {
            ForgetPlace();
            Drop();
            result = false;
        }
        else if (IsPlaceFree(containerCells!, itemHoldingCells!))
        {
            if (playerData?.doPhysicsOnPlace == true)
            {
                // The item leaves its old place for this one, which is kept for it while it falls.
                ForgetPlace();
                foreach (var c in containerCells!) c.holdingItem = this;
                hasPlaceToFit = true;
                Drop();
            }
            else
            {
                Place(containerCells!, placeSpeed);
            }
            result = true;
        }
        else
        {
            result = TryNudge() || Cancel(speed);
        }

        if (highlightedCells is not null)
            foreach (var c in highlightedCells) c.RemoveHighlight();
        return result;
    }

    /// <summary>Sends the item back into a basket: frees any cells it occupies and lets the basket pull it in.</summary>
    public void ReturnToBasket(Basket toBasket, float duration)
    {
        GiveUpPlaceToFit();
        ForgetPlace();
        Transform.SetParent(toBasket.Transform, worldPositionStays: true);
        Log.Info("Basket");
        toBasket.Take(this, duration);
        basket = null;
    }

    /// <summary>The item falls under physics from where it is.</summary>
    public void BackToBasket() => Drop();

    private void Drop()
    {
        Solid(true);
        _rigidbody.IsKinematic = false;
    }

    /// <summary>
    /// One probe per item cell: the basket's surface (only while no basket is known) and the compartment cell below.
    /// Nudged positions probe compartment cells only, so a basket seen one cell away never acts on a later release.
    /// </summary>
    private void ReleaseScan(bool probeBasket)
    {
        itemHoldingCells = NewOrCleared(itemHoldingCells);
        containerCells = NewOrCleared(containerCells);
        if (probeBasket && basket is null)
        {
            int basketMask = playerData?.freeFormLayerMask ?? 0;
            foreach (var cell in cells)
            {
                Basket? found = null;
                if (TryGetBasket(basketMask, cell, ref found)) basket = found;
            }
        }
        ScanCells(Vector3.Zero, containerCells, itemHoldingCells);
    }

    /// <summary>
    /// One compartment probe per item cell, as if the item stood <paramref name="offset"/> away: every compartment
    /// cell hit goes into <paramref name="under"/> (in cell order), the occupied ones also into <paramref name="holding"/>.
    /// </summary>
    private void ScanCells(Vector3 offset, List<Cell> under, List<Cell> holding)
    {
        under.Clear();
        holding.Clear();
        int mask = playerData?.containerCellLayerMask ?? 0;
        foreach (var cell in cells)
        {
            Cell? found = null;
            if (!TryGetCell(mask, cell, offset, ref found) || found is null) continue;
            under.Add(found);
            if (found.holdingItem is not null) holding.Add(found);
        }
    }

    /// <summary>
    /// The first neighbouring place, one cell away in the order of <see cref="directions"/>, where the item fits;
    /// its cells are left in <paramref name="under"/>. Release and highlight both ask here, so the place lit while
    /// the item is held is the place a release takes.
    /// </summary>
    private bool FindNudge(List<Cell> under, List<Cell> holding)
    {
        foreach (var d in directions)
        {
            ScanCells(d * cellSize, under, holding);
            if (IsPlaceFree(under, holding)) return true;
        }
        return false;
    }

    private bool TryNudge()
    {
        if (!FindNudge(containerCells!, itemHoldingCells!)) return false;
        Place(containerCells!, placeSpeed);
        return true;
    }

    private void Place(List<Cell> placeCells, float speed)
    {
        IsPlaced = true;
        int n = Math.Min(cells.Count, placeCells.Count);
        for (int i = 0; i < n; i++)
        {
            cells[i].containerCell = placeCells[i];
            placeCells[i].holdingItem = this;
        }

        container = cells[0].containerCell?.cellular as Container;
        if (container is null) return;
        Transform.SetParent(container.Transform, worldPositionStays: true);
        container.PlaceItem(this);

        if (!StopMove)
        {
            var target = placeCells[0].WorldPosition - cells[0].localPosition;
            MoveWithTween(target, speed, placeEase, PlayPlacementSound, placementDelay);
        }
        StopMove = false;
    }

    private void PlayPlacementSound()
    {
        if (soundEffect is null) return;
        var player = ObjectPoolManager.Instance?.GetFromPool<AudioSourceController>();
        player?.PlayOnce(soundEffect, soundEffectSettings);
    }

    /// <summary>Nowhere to go: back to where it was lifted, placed again if it came from a compartment.</summary>
    private bool Cancel(float speed)
    {
        bool result;
        if (oldContainerCells is { Count: > 0 })
        {
            foreach (var cell in cells)
                if (cell.containerCell is { } under && under.holdingItem is null) under.holdingItem = this;
            var owner = cells[0].containerCell?.cellular as Container;
            owner?.PlaceItem(this);
            result = true;
            // Back on its cells, even when it was lifted before its glide there had ended.
            if (cells[0].containerCell is { } first) oldPlace = first.WorldPosition - cells[0].localPosition;
        }
        else
        {
            Log.Info("Cancel");
            _rigidbody.IsKinematic = false;
            Transform.Rotation = Quaternion.Identity;
            containerCells = new List<Cell>();
            result = false;
        }
        Move(oldPlace);
        return result;
    }

    /// <summary>A falling item that is caught or sent back no longer takes the place kept for it.</summary>
    private void GiveUpPlaceToFit()
    {
        if (!hasPlaceToFit) return;
        hasPlaceToFit = false;
        if (containerCells is null) return;
        foreach (var c in containerCells)
            if (c.holdingItem == this) c.holdingItem = null;
    }

    /// <summary>
    /// Takes compartment cells (one per item cell, in cell order) without moving or telling the compartment: for
    /// a bonus that carries the item there itself. The cells it held before are freed first.
    /// </summary>
    public void Occupy(IReadOnlyList<Cell> placeCells)
    {
        GiveUpPlaceToFit();
        ForgetPlace();
        IsPlaced = true;
        int n = Math.Min(cells.Count, placeCells.Count);
        for (int i = 0; i < n; i++)
        {
            cells[i].containerCell = placeCells[i];
            placeCells[i].holdingItem = this;
        }
        container = n > 0 ? placeCells[0].cellular as Container : null;
    }

    /// <summary>Ends the links to the compartment cells of the last placement, freeing the cells this item occupies.</summary>
    private void ForgetPlace()
    {
        foreach (var cell in cells)
        {
            var under = cell.containerCell;
            if (under is null) continue;
            if (under.holdingItem == this) under.holdingItem = null;
            if (under.cellular is Container owner) owner.items.Remove(this);
            cell.containerCell = null;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!hasPlaceToFit) return;
        _rigidbody.IsKinematic = true;
        Transform.Rotation = Quaternion.Identity;
        Place(containerCells!, placeSpeed);
        hasPlaceToFit = false;
    }
}
