/*
 * Keeps the registered colliders, answers ray queries over the boxes and turns overlaps of flat
 * colliders into trigger calls. Colliders enter and leave the lists through Register and
 * Unregister. Step first has FindTouchingPairs stamp each overlapping pair with the current step
 * number; remembered pairs with an older stamp have ended. Handlers run only after that search, so
 * one that adds or removes colliders does not disturb it, and an exception from one is reported
 * without stopping the others.
 */
namespace Dropkeep.Engine;

/// <summary>
/// Collider queries and two-dimensional trigger overlaps. Every physics step compares every pair of
/// flat colliders in the same space; for each overlapping pair with a trigger, behaviours on both
/// objects hear <see cref="ITriggerEnter2D"/> when it starts, <see cref="ITriggerStay2D"/> on every
/// step (the first included) and <see cref="ITriggerExit2D"/> when it ends. Exits are told first.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<BoxCollider> _boxes = [];
    private readonly List<Collider2D> _flat = [];
    /// <summary>
    /// Pairs overlapping as of the latest step, by pair key; this memory tells a new overlap from a
    /// continuing one.
    /// </summary>
    private readonly Dictionary<long, Contact> _contacts = [];
    private readonly List<Contact> _touching = [];
    private readonly List<long> _ended = [];
    private readonly List<Contact> _exits = [];
    private readonly List<ITriggerEnter2D> _enterReceivers = [];
    private readonly List<ITriggerStay2D> _stayReceivers = [];
    private readonly List<ITriggerExit2D> _exitReceivers = [];
    /// <summary>
    /// Scratch arrays parallel to _flat: entry i holds the rectangle and canvas root of collider i,
    /// refilled on each step.
    /// </summary>
    private Rect[] _bounds = [];
    private RectTransform?[] _spaces = [];
    private int _nextId = 1;
    private int _step;

    public int ColliderCount => _boxes.Count;
    public int Collider2DCount => _flat.Count;

    internal void Register(BoxCollider collider) => _boxes.Add(collider);

    internal void Unregister(BoxCollider collider) => _boxes.Remove(collider);

    internal void Register(Collider2D collider)
    {
        // Zero means no number yet. A collider registered again keeps its number, so its pair keys
        // stay the same.
        if (collider.Id == 0)
            collider.Id = _nextId++;
        _flat.Add(collider);
    }

    internal void Unregister(Collider2D collider) => _flat.Remove(collider);

    internal bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        var found = false;
        var nearest = maxDistance;
        foreach (var box in _boxes)
        {
            if (!box.Enabled || !LayerMask.Contains(layerMask, box.GameObject.Layer))
                continue;
            // Passing the nearest distance so far as the limit rules out farther boxes. Intersects
            // accepts a hit exactly at the limit, so the first box may lie right at maxDistance,
            // while a later box at an equal distance does not replace the earlier one.
            if (box.Intersects(ray, nearest, out var distance) && (!found || distance < nearest))
            {
                found = true;
                nearest = distance;
                hit = new RaycastHit(box, ray.GetPoint(distance), distance);
            }
        }
        return found;
    }

    internal void Step(float deltaTime)
    {
        _step++;
        FindTouchingPairs();
        _ended.Clear();
        _exits.Clear();
        foreach (var (key, contact) in _contacts)
        {
            // A pair overlapping in steps 4 and 5 but not 6 still carries 5 in step 6, so it ends
            // there. Disabled or unregistered colliders end their pairs the same way, since the
            // search no longer stamps them.
            if (contact.Step != _step)
            {
                _ended.Add(key);
                _exits.Add(contact);
            }
        }
        // Forgetting ended pairs makes a later overlap count as new and be told as an enter again.
        foreach (var key in _ended)
            _contacts.Remove(key);
        foreach (var contact in _exits)
        {
            TellExit(contact.A, contact.B);
            TellExit(contact.B, contact.A);
        }
        foreach (var contact in _touching)
        {
            if (contact.IsNew)
            {
                TellEnter(contact.A, contact.B);
                TellEnter(contact.B, contact.A);
            }
            TellStay(contact.A, contact.B);
            TellStay(contact.B, contact.A);
        }
    }

    private void FindTouchingPairs()
    {
        _touching.Clear();
        var count = _flat.Count;
        // Growth at least doubles the arrays, so 3 entries become 6 for a fourth collider; old
        // contents need no copy because the next loop refills them.
        if (_bounds.Length < count)
        {
            _bounds = new Rect[Math.Max(count, _bounds.Length * 2)];
            _spaces = new RectTransform?[_bounds.Length];
        }
        for (var i = 0; i < count; i++)
            _bounds[i] = _flat[i].GetBounds(out _spaces[i]);
        for (var i = 0; i < count; i++)
        {
            var a = _flat[i];
            if (!a.Enabled)
                continue;
            // Starting at i + 1 visits each pair once and never compares a collider with itself.
            for (var j = i + 1; j < count; j++)
            {
                var b = _flat[j];
                if (!b.Enabled || !(a.IsTrigger || b.IsTrigger) || _spaces[i] != _spaces[j] || !Overlap(_bounds[i], _bounds[j]))
                    continue;
                // The smaller Id goes in the high 32 bits, so list order does not matter: Ids 3
                // and 5 give 12884901893 either way.
                var key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
                // Must be read before the write below, which adds the key.
                var isNew = !_contacts.ContainsKey(key);
                var contact = new Contact(a, b, _step, isNew);
                _contacts[key] = contact;
                _touching.Add(contact);
            }
        }
    }

    /// <summary>
    /// Strict comparisons mean that rectangles which only share an edge, such as X 0 to 1 and 1 to
    /// 2, do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private void TellEnter(Collider2D self, Collider2D other)
    {
        if (!Collect(self, _enterReceivers))
            return;
        foreach (var receiver in _enterReceivers)
        {
            // Checked just before each call, because an earlier handler may have switched this
            // receiver off.
            if (receiver is Behavior { IsActiveAndEnabled: false })
                continue;
            try
            {
                receiver.OnTriggerEnter2D(other);
            }
            catch (Exception exception)
            {
                Report(exception, self);
            }
        }
        _enterReceivers.Clear();
    }

    private void TellStay(Collider2D self, Collider2D other)
    {
        if (!Collect(self, _stayReceivers))
            return;
        foreach (var receiver in _stayReceivers)
        {
            if (receiver is Behavior { IsActiveAndEnabled: false })
                continue;
            try
            {
                receiver.OnTriggerStay2D(other);
            }
            catch (Exception exception)
            {
                Report(exception, self);
            }
        }
        _stayReceivers.Clear();
    }

    private void TellExit(Collider2D self, Collider2D other)
    {
        if (!Collect(self, _exitReceivers))
            return;
        foreach (var receiver in _exitReceivers)
        {
            if (receiver is Behavior { IsActiveAndEnabled: false })
                continue;
            try
            {
                receiver.OnTriggerExit2D(other);
            }
            catch (Exception exception)
            {
                Report(exception, self);
            }
        }
        _exitReceivers.Clear();
    }

    /// <summary>
    /// Fills the list with the receivers on self's object. False means nobody to tell: a destroyed
    /// collider or inactive object hears nothing, though the other side of the pair is still told.
    /// </summary>
    private static bool Collect<T>(Collider2D self, List<T> receivers) where T : class
    {
        receivers.Clear();
        if (self.IsDestroyed || !self.GameObject.ActiveInHierarchy)
            return false;
        self.GameObject.GetComponents(receivers);
        return receivers.Count > 0;
    }

    private static void Report(Exception exception, Collider2D self) =>
        Runtime.Current.ReportException(exception, $"trigger handler on \"{self.GameObject.Name}\"");

    /// <summary>
    /// Step is the last step that found the pair overlapping; IsNew holds only for the step in
    /// which the overlap began.
    /// </summary>
    private readonly record struct Contact(Collider2D A, Collider2D B, int Step, bool IsNew);
}
