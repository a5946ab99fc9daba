using Warcamp.Platform.Core;

namespace Warcamp.Platform.UI;

/// <summary>
/// Fades and gates a whole branch of UI. Alphas multiply down the hierarchy; a branch is interactable only if
/// every group above says so; a group that does not block input lets the pointer pass through its branch.
/// A group that ignores parent groups starts the combination afresh.
/// </summary>
public sealed class UIGroup : Component
{
    [Serialized] private float _alpha = 1f;
    [Serialized] private bool _interactable = true;
    [Serialized] private bool _blocksInput = true;
    [Serialized] private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = MathUtil.Clamp01(value);
    }

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    public bool BlocksInput
    {
        get => _blocksInput;
        set => _blocksInput = value;
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => _ignoreParentGroups = value;
    }

    /// <summary>The combined effect of every enabled group on <paramref name="obj"/> and above it.</summary>
    public static GroupState Combined(SceneObject obj)
    {
        var state = GroupState.Open;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            var stop = false;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UIGroup g && g.Enabled && g.IsAlive())
                {
                    state = state.With(g);
                    stop |= g._ignoreParentGroups;
                }
            }
            if (stop)
            {
                break;
            }
        }
        return state;
    }

    /// <summary>What a set of groups allows: combined alpha, interactability and input blocking.</summary>
    public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksInput)
    {
        public static readonly GroupState Open = new(1f, true, true);

        public GroupState With(UIGroup g) => new(Alpha * g._alpha, Interactable && g._interactable, BlocksInput && g._blocksInput);
    }
}
