namespace Engine.Physics;

/// <summary>
/// Putting changed colliders back into the grid and finding their partners. A collider that moved
/// within the cells it already occupies (a piece in the middle of a slide, a sensor turning inside
/// its cell) keeps its grid entries and only has its box updated.
/// </summary>
public sealed partial class PhysicsWorld
{
    private void LeaveGrid(int index)
    {
        ref var item = ref _items[index];
        if (!item.InGrid) return;
        _hash.Remove(index);
        item.InGrid = false;
        if (--_layerCounts[item.Layer] == 0) _layersPresent &= ~item.LayerBit;
    }

    /// <summary>Every collider that changed since the last step goes back into the grid at its new
    /// place (or stays out while it is not live) and is marked as changed in this step.</summary>
    private void PlaceChanged()
    {
        _dirty.Clear();
        ChangedAtLastStep = _changed.Count;
        // When most colliders changed (a scene being built, everything sliding) the grid is
        // rebuilt from scratch in id order, as cheap as moving each one and with no sorting after.
        _rebuilt = _changed.Count * 2 > _colliders.Count;
        if (_rebuilt)
        {
            foreach (var c in _changed) c.ChangeQueued = false;
            _changed.Clear();
            _hash.Clear();
            Array.Clear(_layerCounts);
            _layersPresent = 0;
            for (int k = 0; k < _itemCount; k++) _items[k].InGrid = false;
            foreach (var c in _colliders) Place(c);
            ChangedAtLastStep = _colliders.Count;
            return;
        }
        for (int k = 0; k < _changed.Count; k++)
        {
            var c = _changed[k];
            c.ChangeQueued = false;
            Place(c);
        }
        _changed.Clear();
    }

    private void Place(Collider c)
    {
        int index = c.Item;
        if (c.Removed || index < 0) return;
        _itemChangedStep[index] = _step;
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
        int x0 = _hash.CellX(box.MinX), x1 = _hash.CellX(box.MaxX);
        int y0 = _hash.CellY(box.MinY), y1 = _hash.CellY(box.MaxY);
        if (!item.InGrid || item.Layer != layer || info.CellX0 != x0 || info.CellX1 != x1 || info.CellY0 != y0 || info.CellY1 != y1)
        {
            LeaveGrid(index);
            _hash.Insert(index, x0, y0, x1, y1, layer);
            (info.CellX0, info.CellY0, info.CellX1, info.CellY1) = (x0, y0, x1, y1);
            item.InGrid = true;
            item.Layer = layer;
            item.LayerBit = PhysicsLayers.Bit(layer);
            _layerCounts[layer]++;
            _layersPresent |= item.LayerBit;
        }
        item.Box = box;
        item.Body = placement.BodyOwner != 0 ? placement.BodyOwner : c.GameObject.Id;
        item.Mask = c.Mask;
        _dirty.Add(index);
    }

    /// <summary>For each changed collider, finds its partners in the buckets of the layers it detects.
    /// A pair of two changed colliders is taken from the one with the lower id only.</summary>
    private void FindFreshPairs()
    {
        bool rebuilt = _rebuilt;
        var items = _items;
        var changedStep = _itemChangedStep;
        int step = _step;
        for (int d = 0; d < _dirty.Count; d++)
        {
            int i = _dirty[d];
            ref var a = ref items[i];
            uint layers = a.Mask & _layersPresent;
            if (layers == 0) continue;
            int found = 0;
            ref var cells = ref _info[i];
            int x0 = cells.CellX0, x1 = cells.CellX1, y0 = cells.CellY0, y1 = cells.CellY1;
            bool single = x0 == x1 && y0 == y1;
            for (int x = x0; x <= x1; x++)
                for (int y = y0; y <= y1; y++)
                    for (uint rest = layers; rest != 0; rest &= rest - 1)
                    {
                        int layer = System.Numerics.BitOperations.TrailingZeroCount(rest);
                        for (int e = _hash.FirstEntry(x, y, layer); e >= 0; e = _hash.NextEntry(e))
                        {
                            int j = _hash.ItemOf(e);
                            if (j == i) continue;
                            ref var b = ref items[j];
                            if ((b.Mask & a.LayerBit) == 0 || a.Body == b.Body || !a.Box.Overlaps(b.Box)) continue;
                            if (b.Id < a.Id && (rebuilt || changedStep[j] == step)) continue;
                            // A pair that shares several cells is taken once: in the cell holding the
                            // lower-left corner of the two boxes' intersection (a box in one cell
                            // shares only that one).
                            if (!single && (_hash.CellX(MathF.Max(a.Box.MinX, b.Box.MinX)) != x || _hash.CellY(MathF.Max(a.Box.MinY, b.Box.MinY)) != y)) continue;
                            if ((a.IsCircle || b.IsCircle) && !ShapeOverlap.Test(a.IsCircle, a.Box, b.IsCircle, b.Box)) continue;
                            if (found == _partners.Length) Array.Resize(ref _partners, found * 2);
                            _partners[found++] = j;
                        }
                    }
            // After a rebuild every pair comes from its lower collider, in id order: sorted as it goes.
            if (rebuilt) SortByCollider(_partners, found);
            int generation = _itemGeneration[i];
            for (int k = 0; k < found; k++)
            {
                int j = _partners[k];
                long bId = items[j].Id;
                int bGeneration = _itemGeneration[j];
                _fresh.Add(ContactPairs.KeyOf(a.Id, bId), a.Id < bId
                    ? new ContactPairs.Pair(i, generation, j, bGeneration)
                    : new ContactPairs.Pair(j, bGeneration, i, generation));
            }
        }
        if (!rebuilt) _fresh.Sort();
    }

    /// <summary>Insertion sort of item numbers by their colliders' ids: a collider has a handful of partners.</summary>
    private void SortByCollider(int[] values, int count)
    {
        for (int i = 1; i < count; i++)
        {
            int v = values[i], k = i - 1;
            long id = _items[v].Id;
            while (k >= 0 && _items[values[k]].Id > id) { values[k + 1] = values[k]; k--; }
            values[k + 1] = v;
        }
    }
}
