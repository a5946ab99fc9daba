using Common.Scripts.UI;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Navigation;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;

namespace Warcamp.Game.Combat.Units;

/// <summary>What every unit does as it falls, whichever mode it fights in.</summary>
public static class FallenUnit
{
    /// <summary>
    /// Switches the fallen unit off piece by piece: it stops blocking and fighting, plays its fall, stops walking and
    /// hides its health bar. Parts already gone are skipped.
    /// </summary>
    public static void SwitchOff(Collider? collider, Behaviour? attack, Animator? animator, NavAgent? agent, HealthBar? healthBar)
    {
        if (collider.IsAlive())
        {
            collider!.Enabled = false;
        }
        if (attack.IsAlive())
        {
            attack!.Enabled = false;
        }
        animator?.SetTrigger("Death");
        // The fall is told by the pose, which a far model merged into one shape would not show.
        if (animator.IsAlive() && animator!.SceneObject.GetComponent<DetailGroup>() is { } group)
        {
            group.PartsOnly = true;
        }
        if (agent.IsAlive())
        {
            agent!.IsStopped = true;
            agent.Enabled = false;
        }
        if (healthBar.IsAlive())
        {
            healthBar!.SceneObject.SetActive(false);
        }
    }
}
