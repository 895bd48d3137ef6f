using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. Every object has exactly one,
/// made with it. World values are derived from the parent chain when first read after a change, and kept until
/// the object or one of its parents moves again.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // the world pose as last derived; a stale one is marked together with every descendant's, so a fresh one
    // always has fresh parents
    private bool _worldStale = true;
    private Vector3 _position;
    private Quaternion _rotation;
    private Vector3 _lossyScale;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkWorldStale();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldStale();
        }
    }

    /// <summary>
    /// Changes whenever this transform or a parent moves after <see cref="KeepPoseVersion"/> was last called: a
    /// reader that keeps a pose derived from the chain can skip the walk while it holds the same number.
    /// </summary>
    internal int PoseVersion { get; private set; }

    /// <summary>Brings the kept world pose up to date, so the next move here or above changes <see cref="PoseVersion"/>.</summary>
    internal void KeepPoseVersion()
    {
        if (_worldStale) DeriveWorld();
    }

    // the enabled colliders on this object, told whenever its world pose goes stale
    internal Collider? FirstCollider;

    private void MarkWorldStale()
    {
        if (_worldStale) return;
        _worldStale = true;
        PoseVersion++;
        for (Collider? c = FirstCollider; c != null; c = c.NextOnTransform) c.MarkShapeDirty();
        for (int i = 0; i < _children.Count; i++) _children[i].MarkWorldStale();
    }

    // the same sums as walking the chain on every read, so the values are exactly those
    private void DeriveWorld()
    {
        if (_parent == null)
        {
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            Transform parent = _parent;
            if (parent._worldStale) parent.DeriveWorld();
            _position = parent.TransformPoint(_localPosition);
            _rotation = Quaternion.Normalize(parent._rotation * _localRotation);
            _lossyScale = parent._lossyScale * _localScale;
        }
        _worldStale = false;
    }

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    internal List<Transform> Children => _children;

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public Vector3 Position
    {
        get
        {
            if (_worldStale) DeriveWorld();
            return _position;
        }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (_worldStale) DeriveWorld();
            return _rotation;
        }
        set => LocalRotation = _parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
    }

    /// <summary>Euler angles in degrees of <see cref="Rotation"/>.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(LocalRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    /// <summary>The product of the scales up the chain (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (_worldStale) DeriveWorld();
            return _lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        Vector3 p = Vector3.Transform(local * LocalScale, LocalRotation) + LocalPosition;
        return _parent == null ? p : _parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 p = _parent == null ? world : _parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - LocalPosition, Quaternion.Inverse(LocalRotation));
        return new Vector3(Div(p.X, LocalScale.X), Div(p.Y, LocalScale.Y), Div(p.Z, LocalScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>The world matrix (scale, then rotation, then translation, up the chain).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Matrix4x4 m = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) *
                          Matrix4x4.CreateTranslation(LocalPosition);
            return _parent == null ? m : m * _parent.LocalToWorldMatrix;
        }
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? 0f : a / b;

    /// <summary>Moves under <paramref name="parent"/> (null: the scene root), keeping the world pose unless told not to.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (Transform? p = parent; p != null; p = p._parent)
        {
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
        }

        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        MarkWorldStale();

        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            Vector3 ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }

        GameObject.OnParentChanged(wasActive);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        Vector3 dir = worldPoint - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Normalize(LocalRotation * MathUtil.Euler(eulerDegrees));

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            foreach (Transform c in current!._children)
            {
                if (c.GameObject.Name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public int GetSiblingIndex() => _parent == null ? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        for (Transform? p = this; p != null; p = p._parent)
        {
            if (p == other) return true;
        }
        return false;
    }

    /// <summary>Links a fresh copy under its parent without lifecycle work; the copier fixes activity after.</summary>
    internal void SetParentForCopy(Transform parent)
    {
        GameObject.OwnerScene?.RemoveRoot(GameObject);
        _parent = parent;
        parent._children.Add(this);
        MarkWorldStale();
    }

    internal void DetachForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
        MarkWorldStale();
    }
}
