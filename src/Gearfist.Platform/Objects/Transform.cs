/*
 * Stores position, rotation and scale relative to the parent and derives world values from them on
 * demand. Setters write the local fields and call MarkDirty, which spreads down through childList;
 * the next world read calls Refresh, which rebuilds this transform after its ancestors. World
 * setters convert into the parent's space first, so the local fields remain the one source of
 * truth. SetParent relinks the tree, optionally re-deriving the local fields, and then lets the
 * registry recompute which objects are active.
 */
using System.Numerics;
using Gearfist.Platform.Mathematics;

namespace Gearfist.Platform.Objects;

public enum Space
{
    World,
    Self,
}

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. +Y is up, +Z forward
/// and +X right. World values are derived from the parent chain and cached until something
/// above or at this transform moves.
/// </summary>
public sealed class Transform : Component
{
    internal readonly List<Transform> childList = [];
    Vector3 localPositionValue;
    Quaternion localRotationValue = Quaternion.Identity;
    Vector3 localScaleValue = Vector3.One;
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    bool worldDirty = true;

    internal Transform()
    {
    }

    Transform? parentValue;

    public Transform? parent
    {
        get => parentValue;
        set => SetParent(value, true);
    }

    public IReadOnlyList<Transform> children => childList;

    public int childCount => childList.Count;

    public Transform GetChild(int index) => childList[index];

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
                t = t.parent;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => localPositionValue;
        set
        {
            localPositionValue = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set
        {
            // Kept at unit length, so repeated turns do not build up an error that would distort
            // the matrix.
            localRotationValue = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            localScaleValue = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => localRotationValue.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            Refresh();
            return worldMatrix.Translation;
        }
        // Under an unrotated parent at (10, 0, 0) with scale 2, setting (14, 0, 0) stores (2, 0,
        // 0).
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        // World rotation is parent times local, so the parent's part is taken off on the left: a
        // parent turned 30 degrees about Y and a value of 90 leave 60.
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>World scale, ignoring the skew a rotated parent with uneven scale would add.</summary>
    public Vector3 lossyScale => parent is null ? localScaleValue : parent.lossyScale * localScaleValue;

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    /// <summary>
    /// A scale of zero on an axis leaves no inverse; the identity is then used, and
    /// InverseTransformPoint returns its input unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Quaternion.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = Quaternion.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Quaternion.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    /// <summary>Rotates a direction into world space; scale does not touch it.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Rotates and scales a vector into world space (no translation).</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotationValue)
    {
        position = worldPosition;
        rotation = worldRotationValue;
    }

    /// <summary>
    /// Self follows the object's axes but not its scale: (0, 0, 3) moves three world units along
    /// forward even at scale 2.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var turn = Quaternion.Euler(eulers);
        // A turn multiplied on the right is applied about the object's own axes, on the left about
        // the world's.
        if (relativeTo == Space.Self)
            localRotation = localRotationValue * turn;
        else
            rotation = turn * rotation;
    }

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        // The angle is in degrees. The axis may have any length but zero, because it is normalized
        // first.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathf.Deg2Rad);
        if (relativeTo == Space.Self)
            localRotation = localRotationValue * turn;
        else
            rotation = turn * rotation;
    }

    /// <summary>Turns so that forward points at the target and up leans towards <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - position;
        // The limit is on the squared distance, so targets nearer than 0.000001 leave the rotation
        // as it is; there is no usable direction to face.
        if (direction.LengthSquared() < 1e-12f)
            return;
        rotation = Quaternion.LookRotation(direction, worldUp);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.position, worldUp);

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: to the top). With
    /// <paramref name="worldPositionStays"/> it keeps its place in the world; without, its local values.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
            return;
        // Starts at newParent itself, so parenting a transform to itself is refused too. A cycle
        // would keep walks such as root from ending.
        for (var t = newParent; t is not null; t = t.parent)
        {
            if (t == this)
                throw new ArgumentException($"\"{name}\" cannot become a child of its own descendant.", nameof(newParent));
        }
        // Both checks run before anything is changed, so a refusal leaves the tree intact.
        if (newParent is not null && newParent.gameObject.isTemplate != gameObject.isTemplate)
            throw new ArgumentException("A template and a live object cannot be parented to each other.", nameof(newParent));

        Vector3 keepPosition = default;
        Quaternion keepRotation = default;
        Vector3 keepScale = default;
        // Read while the old parent is still linked, since these values come from the parent
        // chain.
        if (worldPositionStays)
        {
            keepPosition = position;
            keepRotation = rotation;
            keepScale = lossyScale;
        }

        parentValue?.childList.Remove(this);
        parentValue = newParent;
        newParent?.childList.Add(this);
        // DestroySceneObjects reads this flag on roots, so a child follows its root; moving it
        // back to the top does not restore the flag.
        if (newParent is not null)
            gameObject.keptAcrossLoads = false;

        if (worldPositionStays)
        {
            // A world scale of 2 under a parent of scale 4 becomes a local 0.5.
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScaleValue = new Vector3(
                SafeDivide(keepScale.X, parentScale.X),
                SafeDivide(keepScale.Y, parentScale.Y),
                SafeDivide(keepScale.Z, parentScale.Z));
            // Needed because the scale was written past its setter and the new parent may be
            // dirty; a clean child below it would break the rule MarkDirty relies on.
            MarkDirty();
            rotation = keepRotation;
            position = keepPosition;
        }
        else
        {
            MarkDirty();
        }
        // Comes last, so handlers it triggers see the finished placement. Without an engine there
        // is no registry to tell.
        gameObject.engine?.objects.RefreshActive(gameObject);
    }

    /// <summary>
    /// A parent scale of almost zero cannot be divided out; the world figure is kept in place of an
    /// infinity.
    /// </summary>
    static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    /// <summary>The direct child with this name, or a descendant by a path like "Body/Arm".</summary>
    public Transform? Find(string path)
    {
        // Walked part by part in place: a rig binds its joints by path as a copy first plays.
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var child in current.childList)
            {
                // Case matters, and the search does not turn back: of two children named Body the
                // first is taken, even if just the second has an Arm.
                if (part.SequenceEqual(child.name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
            if (slash < 0)
                return current;
            rest = rest[(slash + 1)..];
        }
    }

    public int GetSiblingIndex() => parent?.childList.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
            return;
        parent.childList.Remove(this);
        // The count is taken after the removal: among three siblings int.MaxValue becomes 2, the
        // last place.
        parent.childList.Insert(Math.Clamp(index, 0, parent.childList.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Cuts the link and nothing more: cached world values and the active state stay as they were,
    /// where SetParent would refresh both.
    /// </summary>
    internal void DetachFromParentRaw()
    {
        parentValue?.childList.Remove(this);
        parentValue = null;
    }

    /// <summary>
    /// Copies the local pose but not the parent, so the world pose follows from wherever this
    /// transform hangs.
    /// </summary>
    internal void CopyLocalFrom(Transform other)
    {
        localPositionValue = other.localPositionValue;
        localRotationValue = other.localRotationValue;
        localScaleValue = other.localScaleValue;
        MarkDirty();
    }

    void MarkDirty()
    {
        // A clean transform has clean ancestors, so a dirty one already has a dirty subtree.
        if (worldDirty)
            return;
        worldDirty = true;
        foreach (var child in childList)
            child.MarkDirty();
    }

    void Refresh()
    {
        if (!worldDirty)
            return;
        // Vectors multiply from the left, so scale applies first, then rotation, then translation,
        // then the parent's matrix. Another order would let the scale stretch the offset.
        var local = Matrix4x4.CreateScale(localScaleValue)
            * Matrix4x4.CreateFromQuaternion(localRotationValue)
            * Matrix4x4.CreateTranslation(localPositionValue);
        if (parent is null)
        {
            worldMatrix = local;
            worldRotation = localRotationValue;
        }
        else
        {
            // Reading the parent's values refreshes it first, which keeps the rule that a clean
            // transform has clean ancestors.
            worldMatrix = local * parent.localToWorldMatrix;
            worldRotation = Quaternion.Normalize(parent.rotation * localRotationValue);
        }
        worldDirty = false;
    }
}
