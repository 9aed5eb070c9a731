using System.Numerics;

namespace Baize.Platform.Core;

/// <summary>Position, rotation and scale of an object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Quaternion localRotationValue = Quaternion.Identity;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }

    /// <summary>The frame whose blend between physics steps <see cref="DrawShift"/> and <see cref="DrawTurn"/> hold.</summary>
    internal int DrawBlendFrame { get; set; } = -1;

    /// <summary>How far drawing moves this body's object from where the last step put it.</summary>
    internal Vector3 DrawShift { get; set; }

    /// <summary>How drawing turns this body's object from where the last step left it.</summary>
    internal Quaternion DrawTurn { get; set; } = Quaternion.Identity;

    /// <summary>The body whose blend this object is drawn with, though it is no child of it (a ball's shadow).</summary>
    internal Transform? DrawnAlong { get; set; }

    public Transform? parent { get; private set; }

    public int childCount => children.Count;

    public Vector3 localPosition
    {
        get { Check(); return field; }
        set { Check(); field = value; }
    }

    public Quaternion localRotation
    {
        get { Check(); return localRotationValue; }
        set { Check(); localRotationValue = Unit(value); }
    }

    /// <summary>
    /// A turn of unit length is kept as it is: normalising it again can move it by a bit, and a turn read back and set
    /// again (an undo, a saved layout) must come back exactly.
    /// </summary>
    private static Quaternion Unit(Quaternion value) =>
        MathF.Abs(value.LengthSquared() - 1f) <= 1e-6f ? value : Quaternion.Normalize(value);

    public Vector3 localScale
    {
        get { Check(); return field; }
        set { Check(); field = value; }
    } = Vector3.One;

    public Vector3 position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parent is null ? localRotation : Quaternion.Normalize(parent.rotation * localRotation);
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    /// <summary>Euler angles in degrees, applied about z, then x, then y.</summary>
    public Vector3 eulerAngles
    {
        get => EulerAngles.FromQuaternion(rotation);
        set => rotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 localEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => localRotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The scale of the object in the world, ignoring any skew from rotated parents.</summary>
    public Vector3 lossyScale => parent is null ? localScale : parent.lossyScale * localScale;

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Transform root => parent is null ? this : parent.root;

    public Transform GetChild(int index)
    {
        Check();
        return children[index];
    }

    /// <summary>Finds a direct child by name, or a descendant by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.gameObject.name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Moves this object under a new parent, keeping its place in the world unless told otherwise.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        Check();
        if (newParent == parent)
        {
            return;
        }

        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{gameObject.name}' cannot become a child of its own descendant.");
            }
        }

        var wasActive = gameObject.activeInHierarchy;
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            position = worldPosition;
            rotation = worldRotation;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = worldScale / parentScale;
        }

        gameObject.HierarchyActiveMayHaveChanged(wasActive);
    }

    /// <summary>This object's place among its parent's children (on a canvas, later children draw on top).</summary>
    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    /// <summary>Moves this object to the given place among its parent's children.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            return;
        }

        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public Vector3 TransformPoint(Vector3 point)
    {
        var local = localPosition + Vector3.Transform(localScale * point, localRotation);
        return parent is null ? local : parent.TransformPoint(local);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var inParent = parent is null ? point : parent.InverseTransformPoint(point);
        return Vector3.Transform(inParent - localPosition, Quaternion.Inverse(localRotation)) / localScale;
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) =>
        Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Turns the object by Euler angles in degrees about its own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation *= EulerAngles.ToQuaternion(eulerDegrees);

    public void Translate(Vector3 worldOffset) => position += worldOffset;

    internal void DetachChildrenList(List<Transform> into) => into.AddRange(children);

    internal void RemoveFromParent()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    private void Check() => ThreadAffinity.Check(gameObject.engine, this);
}
