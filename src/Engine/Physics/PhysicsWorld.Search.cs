using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>
/// Putting changed colliders back into the grid and finding their partners. A collider that moved
/// within the cells it already occupies (a piece in the middle of a slide, a sensor turning inside
/// its cell) keeps its grid entries and only has its box updated; one that moved to other cells
/// leaves and enters only the cells that differ.
/// </summary>
public sealed partial class PhysicsWorld
{
    private void LeaveGrid(int index)
    {
        ref var item = ref _items[index];
        if (!item.InGrid) return;
        ref var info = ref _info[index];
        _grid.Remove(index, info.CellX0, info.CellY0, info.CellX1, info.CellY1, item.Layer, info.Far);
        item.InGrid = false;
        if (--_layerCounts[item.Layer] == 0) _layersPresent &= ~item.LayerBit;
    }

    /// <summary>Every collider that changed since the last step goes back into the grid at its new
    /// place (or stays out while it is not live) and is marked as changed in this step.</summary>
    private void PlaceChanged()
    {
        ChangedAtLastStep = ChangedSoFar;
        // When most colliders changed (a scene being built, everything sliding) the grid is
        // rebuilt from scratch, as cheap as moving each one.
        _rebuilt = ChangedSoFar * 2 > _colliders.Count;
        if (_rebuilt)
        {
            foreach (var c in _changed) c.ChangeQueued = false;
            _changed.Clear();
            _touched.Clear();
            _grid.Clear();
            Array.Clear(_layerCounts);
            _layersPresent = 0;
            for (int k = 0; k < _itemCount; k++) _items[k].InGrid = false;
            foreach (var c in _colliders) Place(c);
            ChangedAtLastStep = _colliders.Count;
            FitGrid();
            return;
        }
        for (int k = 0; k < _changed.Count; k++)
        {
            var c = _changed[k];
            c.ChangeQueued = false;
            Place(c);
        }
        _changed.Clear();
        if (_grid.WantsRefit) FitGrid();
    }

    /// <summary>Moves the grid's dense window over the cells in use when they are not all inside
    /// it (or it is far too large), and puts every item back.</summary>
    private void FitGrid()
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        for (int k = 0; k < _itemCount; k++)
        {
            if (!_items[k].InGrid) continue;
            ref var info = ref _info[k];
            x0 = Math.Min(x0, info.CellX0);
            y0 = Math.Min(y0, info.CellY0);
            x1 = Math.Max(x1, info.CellX1);
            y1 = Math.Max(y1, info.CellY1);
        }
        if (_grid.ShouldFit(x0, y0, x1, y1))
        {
            _grid.Clear();
            _grid.Fit(x0, y0, x1, y1);
            for (int k = 0; k < _itemCount; k++)
            {
                ref var item = ref _items[k];
                if (!item.InGrid) continue;
                ref var info = ref _info[k];
                info.Far = _grid.Insert(k, info.CellX0, info.CellY0, info.CellX1, info.CellY1, item.Layer);
            }
        }
        _grid.NoteFitted();
    }

    private void Place(Collider c)
    {
        int index = c.Item;
        if (c.Removed || index < 0) return;
        _items[index].ChangedStep = _step;
        _touched.Add(index);
        if (!c.Enabled || !c.Exists)
        {
            LeaveGrid(index);
            return;
        }
        ref var placement = ref StepPlacement.Of(c.GameObject, _step);
        if (!placement.Active)
        {
            LeaveGrid(index);
            return;
        }
        ref var item = ref _items[index];
        ref var info = ref _info[index];
        var box = c.BoundsForStep(placement);
        int layer = c.Layer & 31;
        int x0 = _grid.CellX(box.MinX), x1 = _grid.CellX(box.MaxX);
        int y0 = _grid.CellY(box.MinY), y1 = _grid.CellY(box.MaxY);
        bool sameCells = item.InGrid && info.CellX0 == x0 && info.CellX1 == x1 && info.CellY0 == y0 && info.CellY1 == y1;
        if (!sameCells && item.InGrid && !info.Far && item.Layer == layer &&
            _grid.TryMove(index, info.CellX0, info.CellY0, info.CellX1, info.CellY1, x0, y0, x1, y1, layer))
        {
            (info.CellX0, info.CellY0, info.CellX1, info.CellY1) = (x0, y0, x1, y1);
        }
        else if (!sameCells || item.Layer != layer)
        {
            LeaveGrid(index);
            info.Far = _grid.Insert(index, x0, y0, x1, y1, layer);
            (info.CellX0, info.CellY0, info.CellX1, info.CellY1) = (x0, y0, x1, y1);
            item.InGrid = true;
            item.Layer = (byte)layer;
            _layerCounts[layer]++;
            _layersPresent |= item.LayerBit;
        }
        item.Box = box;
        item.Body = (uint)(placement.BodyOwner != 0 ? placement.BodyOwner : c.GameObject.Id);
        item.Mask = c.Mask;
    }

    private int _lastMark;

    /// <summary>
    /// For each changed collider, compares the partners it had with those it overlaps now. A pair
    /// of two changed colliders is the business of the one with the lower id only. The collider's
    /// old partners are marked first; the search then marks each partner it finds as found, so a
    /// pair met in several cells is taken once, a found partner that was not marked enters, and a
    /// marked one that was not found exits.
    /// </summary>
    private void FindChanges()
    {
        var items = _items;
        int step = _step;
        for (int t = 0; t < _touched.Count; t++)
        {
            int i = _touched[t];
            var (old, found) = NextMarks();
            uint id = items[i].Id;
            var partners = _partnersOf[i];
            int partnerCount = _partnerCount[i];
            for (int k = 0; k < partnerCount; k++)
            {
                int j = partners![k];
                ref var b = ref items[j];
                if (b.ChangedStep != step || b.Id > id) b.Mark = old;
            }
            _found.Clear();
            if (items[i].InGrid) Search(i, old, found);
            for (int k = 0; k < partnerCount; k++)
            {
                int j = partners![k];
                if (items[j].Mark == old) AddPair(_exitPairs, i, id, j);
            }
            foreach (int j in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_found)) AddPair(_enterPairs, i, id, j);
        }
    }

    /// <summary>Partners found by the last search that it had not before.</summary>
    private readonly List<int> _found = new();

    /// <summary>A new mark for a search: the item's old partners carry <c>old</c>, what it finds gets <c>found</c>.</summary>
    private (int Old, int Found) NextMarks()
    {
        if (_lastMark > int.MaxValue - 4)
        {
            for (int k = 0; k < _itemCount; k++) _items[k].Mark = 0;
            _lastMark = 0;
        }
        _lastMark += 2;
        return (_lastMark - 1, _lastMark);
    }

    /// <summary>Looks through the item's cells, on the layers it detects, for what it overlaps now.</summary>
    private void Search(int i, int old, int found)
    {
        ref var a = ref _items[i];
        uint layers = a.Mask & _layersPresent;
        if (layers == 0) return;
        ref var cells = ref _info[i];
        int x0 = cells.CellX0, x1 = cells.CellX1, y0 = cells.CellY0, y1 = cells.CellY1;
        var grid = _grid;
        if (!cells.Far)
        {
            // The usual case: all its cells are inside the window, layer after layer.
            for (uint rest = layers; rest != 0; rest &= rest - 1)
            {
                int layer = System.Numerics.BitOperations.TrailingZeroCount(rest);
                var cellItems = grid.Layer(layer);
                bool far = grid.HasFar(layer);
                for (int x = x0; x <= x1; x++)
                    for (int y = y0; y <= y1; y++)
                    {
                        if (cellItems is not null)
                        {
                            int start = grid.CellStart(x, y), end = start + cellItems[start];
                            for (int k = start + 1; k <= end; k++) Consider(i, ref a, cellItems[k], old, found);
                        }
                        if (far)
                            for (int e = grid.FirstFar(x, y, layer); e >= 0; e = grid.NextFar(e))
                                Consider(i, ref a, grid.FarItem(e), old, found);
                    }
            }
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
            {
                bool inWindow = grid.InWindow(x, y);
                int start = inWindow ? grid.CellStart(x, y) : 0;
                for (uint rest = layers; rest != 0; rest &= rest - 1)
                {
                    int layer = System.Numerics.BitOperations.TrailingZeroCount(rest);
                    if (inWindow && grid.Layer(layer) is { } cellItems)
                    {
                        int end = start + cellItems[start];
                        for (int k = start + 1; k <= end; k++) Consider(i, ref a, cellItems[k], old, found);
                    }
                    if (grid.HasFar(layer))
                        for (int e = grid.FirstFar(x, y, layer); e >= 0; e = grid.NextFar(e))
                            Consider(i, ref a, grid.FarItem(e), old, found);
                }
            }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Consider(int i, ref Item a, int j, int old, int found)
    {
        ref var b = ref _items[j];
        ref int mark = ref b.Mark;
        if (mark == found || j == i) return;
        if ((b.Mask & a.LayerBit) == 0 || a.Body == b.Body || !a.Box.Overlaps(b.Box)) return;
        if (b.Id < a.Id && b.ChangedStep == _step) return;
        if ((a.IsCircle || b.IsCircle) && !ShapeOverlap.Test(a.IsCircle, a.Box, b.IsCircle, b.Box)) return;
        if (mark != old) _found.Add(j);
        mark = found;
    }

    /// <summary>Adds the pair of item i (whose id is given) and item j.</summary>
    private void AddPair(ContactPairs pairs, int i, uint id, int j)
    {
        uint other = _items[j].Id;
        var generations = _itemGeneration;
        if (id < other) pairs.Add(((ulong)id << 32) | other, new ContactPairs.Pair(i, generations[i], j, generations[j]));
        else pairs.Add(((ulong)other << 32) | id, new ContactPairs.Pair(j, generations[j], i, generations[i]));
    }

    private ulong KeyOf(int i, int j) => ContactPairs.KeyOf(_items[i].Id, _items[j].Id);

    /// <summary>The pair of two items, the one with the lower id first.</summary>
    private ContactPairs.Pair PairOf(int i, int j) => _items[i].Id < _items[j].Id
        ? new ContactPairs.Pair(i, _itemGeneration[i], j, _itemGeneration[j])
        : new ContactPairs.Pair(j, _itemGeneration[j], i, _itemGeneration[i]);
}
