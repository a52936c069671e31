using System.Numerics;

namespace CatBeat.Platform;

/// <summary>
/// Place of a scene object: parent and ordered children, local position, rotation about z
/// (degrees, counter-clockwise) and scale (a negative x mirrors). World values are derived on read.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    // The outcome of TryFlat, kept until this transform or a parent is moved, turned, scaled or
    // reparented: a thousand children of one still parent each ask for its placement several
    // times a frame. Known only while the parent's is known too, so
    // a transform whose outcome is not known has no descendant whose outcome is.
    private bool _flatKnown;
    private bool _isFlat;
    private FlatPlacement _flat;

    internal Transform(SceneObject owner) => gameObject = owner;

    public SceneObject gameObject { get; }
    public string name => gameObject.name;

    /// <summary>Position in the parent's space.</summary>
    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            ForgetFlat();
        }
    }

    public float localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            ForgetFlat();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            ForgetFlat();
        }
    }

    public Transform? parent => _parent;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform root => _parent?.root ?? this;
    internal List<Transform> children => _children;

    /// <summary>Index among the parent's children.</summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    public void SetAsLastSibling()
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(0, this);
    }

    /// <summary>
    /// Puts back a revived object's children and local placement as they were recorded; a revived
    /// root (given no parent) stands alone again, its old parent having let it go when it left.
    /// </summary>
    internal void Restore(in TransformRecord record, bool isRoot)
    {
        if (isRoot) _parent = null;
        _children.Clear();
        _children.AddRange(record.children);
        localPosition = record.localPosition;
        localRotation = record.localRotation;
        localScale = record.localScale;
        // The children put back may hold outcomes from before they left: forget them all.
        ForgetFlatOfTree();
    }

    /// <summary>Local-to-world matrix of the x/y plane.</summary>
    public virtual Matrix3x2 localToWorld => WorldMatrix(out _);

    // The matrix and the world depth in one walk up the parents: positions are read and written
    // for every moving object each frame, so walking twice shows.
    private Matrix3x2 WorldMatrix(out float worldZ)
    {
        var local = LocalMatrix();
        if (_parent is null)
        {
            worldZ = localPosition.Z;
            return local;
        }
        var parentMatrix = _parent.WorldMatrix(out float parentZ);
        worldZ = localPosition.Z + parentZ;
        return local * parentMatrix;
    }

    // Built by hand: most of the game's objects are unrotated, and then no trigonometry is needed.
    private Matrix3x2 LocalMatrix()
    {
        var p = localPosition;
        var s = localScale;
        float cos = 1f, sin = 0f;
        if (localRotation != 0f)
        {
            float r = localRotation * MathF.PI / 180f;
            (sin, cos) = MathF.SinCos(r);
        }
        return new Matrix3x2(s.X * cos, s.X * sin, -s.Y * sin, s.Y * cos, p.X, p.Y);
    }

    public virtual Vector3 position
    {
        get
        {
            if (_parent is null) return localPosition;
            // A kept flat placement of this transform holds its world position, worked out by the
            // very sums below: a drawn sprite needs no second look at its parents.
            if (_flatKnown && _isFlat) return new Vector3(_flat.offset, _flat.z);
            var local = localPosition;
            if (_parent.TryFlat(out var flat)) return ToWorld(flat, local);
            var p = Vector2.Transform(new Vector2(local.X, local.Y), _parent.WorldMatrix(out float parentZ));
            return new Vector3(p, local.Z + parentZ);
        }
        set
        {
            if (_parent is null) localPosition = value;
            else if (_parent.TryFlat(out var flat)) localPosition = ToLocal(flat, value);
            else localPosition = _parent.InverseTransformPoint(value);
        }
    }

    /// <summary>
    /// The same as <c>position += delta</c>, with the parents' placement looked up once instead of
    /// twice: the physics step moves every moving body this way each frame.
    /// </summary>
    internal void MoveBy(Vector3 delta)
    {
        if (_parent is not null && this is not RectTransform && _parent.TryFlat(out var flat))
            localPosition = ToLocal(flat, ToWorld(flat, localPosition) + delta);
        else position += delta;
    }

    private static Vector3 ToWorld(in FlatPlacement parent, Vector3 local) =>
        new(local.X * parent.scale.X + parent.offset.X, local.Y * parent.scale.Y + parent.offset.Y, local.Z + parent.z);

    private static Vector3 ToLocal(in FlatPlacement parent, Vector3 world) =>
        new((world.X - parent.offset.X) * parent.scale.X, (world.Y - parent.offset.Y) * parent.scale.Y, world.Z - parent.z);

    /// <summary>
    /// The world matrix as a scale and an offset, when this transform and its parents are unrotated
    /// and scaled by 1 or -1 (a mirror) only. Then world = local * scale + offset and local =
    /// (world - offset) * scale, with the same roundings as the matrix and its inverse give, and
    /// neither the matrix product nor the inversion is needed for a moving body.
    /// </summary>
    internal bool TryFlat(out FlatPlacement flat)
    {
        if (!_flatKnown)
        {
            _isFlat = WorkOutFlat(out _flat, out bool keep);
            // A UI rectangle's place follows its layout, which this transform is not told about;
            // an object that left the scene is no longer among its parent's children to be told.
            _flatKnown = keep && this is not RectTransform && !gameObject.left;
        }
        flat = _flat;
        return _isFlat;
    }

    private bool WorkOutFlat(out FlatPlacement flat, out bool keep)
    {
        flat = default;
        // The parent is asked first even when this transform alone rules flatness out, so that
        // an outcome is kept only under a parent whose outcome is kept.
        bool parentFlat = false;
        var up = default(FlatPlacement);
        if (_parent is null) keep = true;
        else
        {
            parentFlat = _parent.TryFlat(out up);
            keep = _parent._flatKnown;
        }
        var s = localScale;
        var p = localPosition;
        if (localRotation != 0f || MathF.Abs(s.X) != 1f || MathF.Abs(s.Y) != 1f) return false;
        if (_parent is null)
        {
            flat = new FlatPlacement(new Vector2(s.X, s.Y), new Vector2(p.X, p.Y), p.Z);
            return true;
        }
        if (!parentFlat) return false;
        flat = new FlatPlacement(new Vector2(s.X * up.scale.X, s.Y * up.scale.Y),
            new Vector2(p.X * up.scale.X + up.offset.X, p.Y * up.scale.Y + up.offset.Y), p.Z + up.z);
        return true;
    }

    // A transform whose outcome is not known has none known below it, so the walk stops there.
    private void ForgetFlat()
    {
        if (!_flatKnown) return;
        _flatKnown = false;
        for (int i = 0; i < _children.Count; i++) _children[i].ForgetFlat();
    }

    internal void ForgetFlatOfTree()
    {
        _flatKnown = false;
        for (int i = 0; i < _children.Count; i++) _children[i].ForgetFlatOfTree();
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float rotation
    {
        get => localRotation + (_parent?.rotation ?? 0f);
        set => localRotation = value - (_parent?.rotation ?? 0f);
    }

    /// <summary>World scale, ignoring rotation (enough for the game's axis-aligned pictures).</summary>
    public Vector3 lossyScale => _parent is null ? localScale : localScale * _parent.lossyScale;

    public Vector3 right
    {
        get
        {
            float r = rotation * MathF.PI / 180f;
            return new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
        }
    }

    public Vector3 up
    {
        get
        {
            float r = rotation * MathF.PI / 180f;
            return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0f);
        }
    }

    public Vector3 forward => Vector3.UnitZ;

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), WorldMatrix(out float z));
        return new Vector3(p, local.Z + z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix3x2.Invert(WorldMatrix(out float z), out var inverse);
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
        return new Vector3(p, world.Z - z);
    }

    public void Translate(Vector3 delta) => position += delta;

    /// <summary>
    /// Changes the parent. With worldPositionStays the object keeps its world position,
    /// rotation and scale; otherwise its local values are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        for (var p = newParent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"{name} cannot become its own descendant");

        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        ForgetFlat();
        gameObject.OnParentChanged();
        if (!worldPositionStays) return;
        var parentScale = newParent?.lossyScale ?? Vector3.One;
        localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y),
            Divide(worldScale.Z, parentScale.Z));
        rotation = worldRot;
        position = worldPos;
    }

    /// <summary>Finds a direct child by name, active or not.</summary>
    public Transform? Find(string childName)
    {
        foreach (var child in _children)
            if (child.name == childName) return child;
        return null;
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;
}
