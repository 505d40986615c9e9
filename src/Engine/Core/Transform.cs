/*
 * Keeps the object tree and turns each node's local position, rotation and scale into world
 * placement. Setters store only local values and mark the node and its descendants dirty;
 * LocalToWorld rebuilds on the next read, climbing through the parents. World setters convert into
 * the parent's space and go through the local ones. A transform without a parent takes its sibling
 * order from its scene's root list, so reparenting must keep the child lists, root lists and scene
 * in step.
 */
using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and its place among its
/// siblings (which is also the drawing and hit order of interface elements).
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;

    public Transform? Parent => _parent;
    internal List<Transform> ChildrenList => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkWorldDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkWorldDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkWorldDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (X pitch, Y yaw, Z roll).</summary>
    public Vector3 LocalEulerAngles
    {
        get => QuaternionMath.ToEulerDegrees(_localRotation);
        set => LocalRotation = QuaternionMath.FromEulerDegrees(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                            * Matrix4x4.CreateTranslation(_localPosition);
                // Vectors multiply from the left, so scale applies first, then rotation,
                // translation and the parent's matrix. A child at local (1,0,0) under an unrotated
                // parent at (10,0,0) with scale 2 lands at (12,0,0).
                _localToWorld = _parent is null ? local : local * _parent.LocalToWorld;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : Quaternion.Concatenate(_localRotation, _parent.Rotation);
        // Concatenate applies its first argument first, so undoing the parent's rotation after the
        // world one leaves the local part that the getter turns back into the same value.
        set => LocalRotation = _parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation));
    }

    /// <summary>
    /// Multiplies scales axis by axis up the tree and ignores rotations between the levels.
    /// </summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>
    /// A matrix that cannot be inverted, such as one with a zero scale on an axis, gives the point
    /// back unchanged.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(world, inverse) : world;

    public int SiblingIndex
    {
        get => _parent?._children.IndexOf(this) ?? GameObject.Scene.RootIndexOf(GameObject);
        set
        {
            if (_parent is null)
            {
                GameObject.Scene.MoveRoot(GameObject, value);
                return;
            }
            _parent._children.Remove(this);
            // The index counts the list after removal: in A, B, C, setting A to 2 gives B, C, A.
            // Clamping lets SetAsLastSibling pass int.MaxValue.
            _parent._children.Insert(Math.Clamp(value, 0, _parent._children.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Moves under <paramref name="parent"/>; keeps the world placement unless told not to.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
            return;
        // Checked before anything changes, so a refused move leaves the tree as it was.
        for (var ancestor = parent; ancestor is not null; ancestor = ancestor._parent)
        {
            if (ancestor == this)
                throw new InvalidOperationException($"\"{Name}\" cannot be its own ancestor");
        }
        // World placement must be read while the old parent is still attached, because these
        // getters go through it.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        if (_parent is null)
            GameObject.Scene.RemoveRoot(GameObject);
        else
            _parent._children.Remove(this);
        _parent = null;
        if (parent is null)
        {
            GameObject.Scene.AddRoot(GameObject);
        }
        else
        {
            SetParentRaw(parent);
            MoveToScene(parent.GameObject.Scene);
        }
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = _parent?.LossyScale ?? Vector3.One;
            // A world scale of 2 under a parent scale of 4 becomes a local 0.5.
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        // Becoming a root without keeping the world placement has marked nothing dirty until here.
        MarkWorldDirty();
        GameObject.UpdateActiveInHierarchy(_parent?.GameObject.ActiveInHierarchy ?? true);
    }

    /// <summary>
    /// On a zero parent scale the value is kept as it is, which avoids infinity or NaN.
    /// </summary>
    private static float Divide(float value, float by) => by == 0 ? value : value / by;

    /// <summary>
    /// Only links the two: the caller must already have taken this transform out of its former
    /// list, ruled out a cycle and seen to the scene.
    /// </summary>
    internal void SetParentRaw(Transform parent)
    {
        _parent = parent;
        parent._children.Add(this);
        MarkWorldDirty();
    }

    internal void DetachFromParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    private void MoveToScene(Scene scene)
    {
        GameObject.Scene = scene;
        foreach (var child in _children)
            child.MoveToScene(scene);
    }

    /// <summary>The direct child with the given name, or none.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
                return child;
        }
        return null;
    }

    /// <summary>
    /// The walk starts at this transform, so it counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == ancestor)
                return true;
        }
        return false;
    }

    protected virtual void MarkWorldDirty()
    {
        // A dirty node's descendants are already dirty, since reading a child's matrix cleans its
        // ancestors first. Stopping here therefore misses nothing and makes repeated setter calls
        // cheap.
        if (_worldDirty)
            return;
        _worldDirty = true;
        for (var i = 0; i < _children.Count; i++)
            _children[i].MarkWorldDirty();
    }
}
