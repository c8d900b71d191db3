namespace Engine.Physics;

/// <summary>
/// Bringing the kept pairs up to date with a step's exits and enters, which are few next to the
/// pairs that simply stay: only the partner lists of the colliders concerned change. The pairs in
/// key order are made again from the partner lists only when something wants them so (a step
/// that finds every pair afresh, stays that must walk every pair), and are then kept in order until
/// the next change.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Queues the step's exits and enters in pair order and updates the partners.</summary>
    private void ApplyChanges()
    {
        var exits = _exitPairs;
        var enters = _enterPairs;
        if (exits.Count + enters.Count == 0) return;
        exits.Sort();
        enters.Sort();
        for (int k = 0; k < exits.Count; k++)
        {
            var p = exits.Items[k];
            _events.Add(TriggerKind.Exit, _colliderOf[p.A]!, _colliderOf[p.B]!);
            Unpair(p);
        }
        for (int k = 0; k < enters.Count; k++)
        {
            var p = enters.Items[k];
            _events.Add(TriggerKind.Enter, _colliderOf[p.A]!, _colliderOf[p.B]!);
            Pair(p);
        }
        _pairCount += enters.Count - exits.Count;
        // From here the partner lists alone tell the contacts (the stays go out from their own
        // plan), and the pairs are put in order again only when they are wanted.
        _pairsInOrder = false;
    }

    /// <summary>The pairs are in <see cref="_pairs"/>, in key order; when not, the partner lists
    /// hold them (never both out of date).</summary>
    private bool _pairsInOrder = true;

    private int _pairCount;

    /// <summary>Puts the pairs in order again from the partner lists: each collider's partners with
    /// a higher id, sorted, collider after collider in id order.</summary>
    private void PutPairsInOrder()
    {
        if (_pairsInOrder) return;
        _pairsInOrder = true;
        var pairs = _pairs;
        pairs.Clear();
        pairs.Reserve(_pairCount);
        var items = _items;
        foreach (var c in _colliders)
        {
            int i = c.Item;
            if (i < 0 || _partnerCount[i] == 0) continue;
            _found.Clear();
            var partners = _partnersOf[i]!;
            for (int k = 0; k < _partnerCount[i]; k++)
                if (items[partners[k]].Id > items[i].Id) _found.Add(partners[k]);
            SortByCollider(_found);
            for (int k = 0; k < _found.Count; k++)
            {
                int j = _found[k];
                pairs.Add(KeyOf(i, j), new ContactPairs.Pair(i, GenerationWhenPaired(i), j, GenerationWhenPaired(j)));
            }
        }
    }

    /// <summary>The first place whose key is not below <paramref name="key"/>.</summary>
    private static int LowerBound(ulong[] keys, int count, ulong key)
    {
        int low = 0, high = count;
        while (low < high)
        {
            int mid = (int)((uint)(low + high) >> 1);
            if (keys[mid] < key) low = mid + 1;
            else high = mid;
        }
        return low;
    }

    /// <summary>An item's generation while its collider was alive, which its pairs carry.</summary>
    private int GenerationWhenPaired(int item) => _colliderOf[item]!.Removed ? _itemGeneration[item] - 1 : _itemGeneration[item];

    /// <summary>What <see cref="DropRemovedPairs"/> does when the pairs are not in order: the exits
    /// of the torn-down colliders' pairs from their partner lists, in pair order.</summary>
    private void DropRemovedPartners()
    {
        var exits = _exitPairs;
        exits.Clear();
        foreach (var c in _torndown)
        {
            int i = c.Item;
            if (i < 0) continue;
            var partners = _partnersOf[i];
            for (int k = 0; k < _partnerCount[i]; k++)
            {
                int j = partners![k];
                // A pair of two torn-down colliders is taken once, from the lower id.
                if (!_colliderOf[j]!.Removed || _items[j].Id > _items[i].Id) exits.Add(KeyOf(i, j), PairOf(i, j));
            }
        }
        exits.Sort();
        for (int k = 0; k < exits.Count; k++)
        {
            var p = exits.Items[k];
            _events.Add(TriggerKind.Exit, _colliderOf[p.A]!, _colliderOf[p.B]!);
            Unpair(p);
        }
        _pairCount -= exits.Count;
        exits.Clear();
    }

    /// <summary>
    /// The step after most colliders changed: every pair is found afresh, each from the collider
    /// with the lower id, in id order and with its partners sorted, so the pairs come out in key
    /// order; one walk beside the last step's pairs then tells the exits and enters. The partner
    /// lists are made anew from the pairs when a step next needs them.
    /// </summary>
    private void FindAllPairs()
    {
        PutPairsInOrder();
        var fresh = _spare;
        fresh.Clear();
        var items = _items;
        foreach (var c in _colliders)
        {
            int i = c.Item;
            if (i < 0 || !items[i].InGrid) continue;
            _found.Clear();
            Search(i, -1, NextMarks().Found);
            SortByCollider(_found);
            fresh.Reserve(fresh.Count + _found.Count);
            for (int k = 0; k < _found.Count; k++)
            {
                int j = _found[k];
                fresh.Keys[fresh.Count] = KeyOf(i, j);
                fresh.Items[fresh.Count++] = new ContactPairs.Pair(i, _itemGeneration[i], j, _itemGeneration[j]);
            }
        }
        DiffAll(_pairs, fresh);
        _pairs.Clear();
        (_pairs, _spare) = (fresh, _pairs);
        _pairCount = _pairs.Count;
        _partnersStale = true;
    }

    /// <summary>The last step's pairs missing from the fresh ones exit, fresh ones not there before enter.</summary>
    private void DiffAll(ContactPairs before, ContactPairs now)
    {
        int i = 0, j = 0;
        while (i < before.Count || j < now.Count)
        {
            ulong a = i < before.Count ? before.Keys[i] : ulong.MaxValue;
            ulong b = j < now.Count ? now.Keys[j] : ulong.MaxValue;
            if (a == b)
            {
                i++;
                j++;
            }
            else if (a < b)
            {
                var p = before.Items[i++];
                _events.Add(TriggerKind.Exit, _colliderOf[p.A]!, _colliderOf[p.B]!);
            }
            else
            {
                var p = now.Items[j++];
                _events.Add(TriggerKind.Enter, _colliderOf[p.A]!, _colliderOf[p.B]!);
                _enterPairs.Add(b, p);
            }
        }
    }

    /// <summary>Partner lists went stale with a step that found every pair afresh.</summary>
    private bool _partnersStale;

    private void RebuildPartners()
    {
        _partnersStale = false;
        Array.Clear(_partnerCount, 0, _itemCount);
        for (int k = 0; k < _pairs.Count; k++) Pair(_pairs.Items[k]);
    }

    /// <summary>Insertion sort of item numbers by their colliders' ids: a collider has a handful of partners.</summary>
    private void SortByCollider(List<int> values)
    {
        for (int i = 1; i < values.Count; i++)
        {
            int v = values[i], k = i - 1;
            long id = _items[v].Id;
            while (k >= 0 && _items[values[k]].Id > id)
            {
                values[k + 1] = values[k];
                k--;
            }
            values[k + 1] = v;
        }
    }
}
