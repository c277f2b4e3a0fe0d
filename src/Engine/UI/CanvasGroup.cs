using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.UI;

/// <summary>Fades, locks or lets the pointer through a whole subtree of UI at once.</summary>
/// <remarks>Groups combine down the tree (alphas multiply, a locked group locks all below) until a group that ignores its parents.</remarks>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] float _alpha = 1f;
    [SerializeField] bool _interactable = true;
    [SerializeField] bool _blocksRaycasts = true;
    [SerializeField] bool _ignoreParentGroups;

    /// <summary>Opacity of everything below, 0..1.</summary>
    public float alpha { get => _alpha; set => _alpha = Mathf.Clamp01(value); }

    /// <summary>Whether the controls below accept input.</summary>
    public bool interactable { get => _interactable; set => _interactable = value; }

    /// <summary>Whether the graphics below stop the pointer; when off, clicks go through to what lies behind.</summary>
    public bool blocksRaycasts { get => _blocksRaycasts; set => _blocksRaycasts = value; }

    /// <summary>Whether groups above this one are ignored.</summary>
    public bool ignoreParentGroups { get => _ignoreParentGroups; set => _ignoreParentGroups = value; }

    /// <summary>The combined effect of every live group on an object and above it.</summary>
    internal static (float alpha, bool interactable, bool blocksRaycasts) Combined(SceneObject go)
    {
        float a = 1f;
        bool interact = true, blocks = true;
        for (var t = go.transform; t is not null; t = t.parent)
        {
            bool stop = false;
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Length; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                a *= g._alpha;
                interact &= g._interactable;
                blocks &= g._blocksRaycasts;
                stop |= g._ignoreParentGroups;
            }
            if (stop) break;
        }
        return (a, interact, blocks);
    }
}
