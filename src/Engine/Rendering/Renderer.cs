using Keepfield.Engine.Core;
using Keepfield.Engine.Physics;

namespace Keepfield.Engine.Rendering;

/// <summary>Makes an object visible: its materials, its shadows and its box in the world.</summary>
/// <remarks>
/// <see cref="material"/> gives the renderer its own copy of its shared material the first time it is asked for,
/// so changing one unit's colour leaves the asset and every other unit alone. A clone made by Instantiate shares
/// the original's material until it asks for its own.
/// </remarks>
public abstract class Renderer : Component
{
    [SerializeField] bool _enabled = true;
    [SerializeField] Material?[] _materials = new Material?[1];
    [SerializeField] ShadowCastingMode _shadowCasting = ShadowCastingMode.On;
    [SerializeField] bool _receiveShadows = true;
    [SerializeField] int _sortingOrder;
    [SerializeField] string _sortingLayerName = "Default";

    internal int _renderIndex = -1;

    /// <summary>Whether the renderer draws.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshLive();
        }
    }

    internal override bool enabledSelf => _enabled;

    /// <summary>The first material, shared with whatever else uses it; changing it changes all of them.</summary>
    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? Alive(_materials[0]) : null;
        set
        {
            if (_materials.Length == 0) _materials = new Material?[1];
            _materials[0] = value;
        }
    }

    /// <summary>The renderer's own first material: a copy of the shared one made on first use.</summary>
    public Material material
    {
        get
        {
            if (_materials.Length == 0) _materials = new Material?[1];
            return OwnCopy(0);
        }
        set => sharedMaterial = value;
    }

    /// <summary>Copies of every shared material, made on first use (a new array each time).</summary>
    public Material[] materials
    {
        get
        {
            var result = new Material[_materials.Length];
            for (int i = 0; i < result.Length; i++) result[i] = OwnCopy(i);
            return result;
        }
        set => sharedMaterials = value;
    }

    /// <summary>The shared materials, one per part of the mesh (a new array each time).</summary>
    public Material?[] sharedMaterials
    {
        get
        {
            var result = new Material?[_materials.Length];
            for (int i = 0; i < result.Length; i++) result[i] = Alive(_materials[i]);
            return result;
        }
        set => _materials = value is null ? new Material?[1] : (Material?[])value.Clone();
    }

    /// <summary>How many material slots the renderer has (one per part of its mesh; a part past the last slot is drawn with the first).</summary>
    public int drawnMaterialCount => _materials.Length;

    /// <summary>The material a slot is drawn with, as it is: no copy is made and nothing allocated; null for an empty slot, a destroyed material or a slot past the last.</summary>
    public Material? GetDrawnMaterial(int slot) => (uint)slot < (uint)_materials.Length ? Alive(_materials[slot]) : null;

    /// <summary>Whether and how the renderer casts shadows.</summary>
    public ShadowCastingMode shadowCasting
    {
        get => _shadowCasting;
        set => _shadowCasting = value;
    }

    /// <summary>Whether shadows fall on the renderer.</summary>
    public bool receiveShadows
    {
        get => _receiveShadows;
        set => _receiveShadows = value;
    }

    /// <summary>Order within a sorting layer: higher draws on top (sprites and transparent surfaces).</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>The sorting layer's name ("Default" unless set).</summary>
    public string sortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = value ?? "Default";
    }

    /// <summary>The shape's box in the object's own space.</summary>
    public abstract Bounds localBounds { get; }

    /// <summary>The box around the drawn shape in world space.</summary>
    public Bounds bounds => BoundsTransform.Apply(localBounds, transform.localToWorldMatrix);

    // A copy knows the renderer it was made for; a clone shares its original's copies at first, so it makes its own.
    Material OwnCopy(int slot)
    {
        var shared = Alive(_materials[slot]);
        if (shared is not null && ReferenceEquals(shared._copiedFor, this)) return shared;
        var copy = shared is null ? new Material() : new Material(shared) { name = shared.copyName };
        copy._copiedFor = this;
        _materials[slot] = copy;
        return copy;
    }

    static Material? Alive(Material? m) => Object.IsAlive(m) ? m : null;

    internal override void InternalEnable() => Runtime.Current.GetService<RenderRegistry>().Add(this);

    internal override void InternalDisable() => Runtime.Current.GetService<RenderRegistry>().Remove(this);
}
