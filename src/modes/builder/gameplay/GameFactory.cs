/*
 * Takes objects from three pools and moves them to the requested world position; when a pool
 * returns null, the request is dropped without an error, so callers cannot tell whether anything
 * appeared.
 */
using System.Numerics;
using Common.Scripts.Utils;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.UI;
using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Gameplay;

/// <summary>Places pooled effects and texts in the world; each goes back to its pool by itself.</summary>
public class GameFactory : Behaviour, IGameFactory
{
    [Serialized] private GameObjectPool _floatingTextPool = null!;
    [Serialized] private GameObjectPool _buildFxPool = null!;
    [Serialized] private GameObjectPool _goldMiningFxPool = null!;

    public void CreateFloatingText(string text, Vector3 worldPos)
    {
        var label = _floatingTextPool.Get<FloatingText>();
        if (label == null)
        {
            return;
        }
        // Text and position are both set on every use, since a reused label could otherwise show
        // its previous text or spot.
        label.Setup(text);
        label.Transform.Position = worldPos;
    }

    public void CreateBuildFx(Vector3 worldPos) => Place(_buildFxPool, worldPos);

    public void CreateGoldMiningFx(Vector3 worldPos) => Place(_goldMiningFxPool, worldPos);

    private static void Place(GameObjectPool pool, Vector3 worldPos)
    {
        var fx = pool.Get();
        if (fx != null)
        {
            fx.Transform.Position = worldPos;
        }
    }
}
