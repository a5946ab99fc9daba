/*
 * Builds the GameFactory scene object and, beneath it, a pool object for each kind of effect.
 * CreateFactory has each prefab made first and then passes it to Pool, which stores it with the
 * number of copies to cache. The two particle prefabs are set up in code and carry a
 * DeactivateAfter timer, while the floating text is a small world-space canvas that can also be
 * built straight under a live parent.
 */
using System.Numerics;
using Common.Scripts.Core.Utils;
using Common.Scripts.UI;
using Common.Scripts.Utils;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.UI;
using Warcamp.Game.Content.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;
using Warcamp.Platform.UI;

namespace Warcamp.Modes.Builder.Content;

/// <summary>
/// The effects factory on "GameFactory" and its three pools: floating texts, the dust and chips of construction and
/// the golden sparks of mining. Each pooled effect hands itself back by switching off after its time.
/// </summary>
public static class BuilderEffects
{
    /// <summary>
    /// Must outlast the dust: its particles come in one burst and live 0.6 s, so switching off at
    /// 0.8 s leaves about 0.2 s to spare. A value below 0.6 would cut the fade short.
    /// </summary>
    public const float BuildFxSeconds = 0.8f;
    /// <summary>
    /// The same rule with shorter-lived sparks: 0.45 s of life against 0.6 s before the switch-off.
    /// </summary>
    public const float MiningFxSeconds = 0.6f;

    public static GameFactory CreateFactory()
    {
        var factoryObject = new SceneObject("GameFactory");
        var root = factoryObject.Transform;
        // Set finds the fields by name, so these strings must follow any rename in GameFactory.
        return factoryObject.AddComponent<GameFactory>()
            .Set("_floatingTextPool", Pool(root, "FloatingTextPool", FloatingTextObject(null, "WorldText"), 4))
            .Set("_buildFxPool", Pool(root, "BuildFxPool", BuildFx(), 4))
            .Set("_goldMiningFxPool", Pool(root, "GoldMiningFxPool", MiningFx(), 4));
    }

    /// <summary>A short text that faces the camera; under <paramref name="parent"/>, or a template of its own when none.</summary>
    internal static SceneObject FloatingTextObject(Transform? parent, string name)
    {
        // Without a parent the label becomes a template for a pool to copy; with one it is an
        // ordinary child at the parent's origin. Everything after this line is the same for both.
        var label = parent == null ? SceneObject.CreateTemplate(name) : ModelKit.Pivot(parent, name, Vector3.Zero).SceneObject;
        var canvas = label.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.UIRect.SizeDelta = new Vector2(1.6f, 0.6f);
        label.AddComponent<Billboard>();
        var textObject = ModelKit.Pivot(label.Transform, "Text", Vector3.Zero).SceneObject;
        textObject.AddComponent<UIRect>().Stretch();
        var text = textObject.AddComponent<TextLabel>();
        text.FontSize = 0.5f;
        text.Color = new Color(1f, 0.86f, 0.3f);
        text.Alignment = TextAlignment.Center;
        // Keeps the text from catching pointer input meant for what lies behind it.
        text.RaycastTarget = false;
        label.AddComponent<FloatingText>().Set("_text", text);
        return label;
    }

    private static GameObjectPool Pool(Transform parent, string name, SceneObject prefab, int cacheCount)
    {
        var poolObject = new SceneObject(name);
        poolObject.Transform.SetParent(parent, false);
        return poolObject.AddComponent<GameObjectPool>()
            .Set("_root", poolObject.Transform)
            .Set("_prefab", prefab)
            .Set("_cacheCount", cacheCount);
    }

    private static SceneObject BuildFx()
    {
        var fx = SceneObject.CreateTemplate("BuildFx");
        var dust = fx.AddComponent<ParticleEmitter>();
        dust.Looping = false;
        dust.Duration = 0.3f;
        // With a zero rate and no looping, the burst is the only source of particles.
        dust.EmissionRate = 0f;
        dust.Burst = 14;
        dust.StartLifetime = 0.6f;
        dust.StartSpeed = 2.2f;
        dust.StartSize = 0.3f;
        dust.EndSize = 0.05f;
        dust.StartColor = new Color(0.85f, 0.75f, 0.58f, 0.9f);
        // Alpha runs from 0.9 down to 0, so the dust fades out instead of vanishing at the end of
        // its life.
        dust.EndColor = new Color(0.7f, 0.6f, 0.45f, 0f);
        dust.Gravity = 3f;
        dust.SpreadAngle = 70f;
        fx.AddComponent<DeactivateAfter>().Set("_seconds", BuildFxSeconds);
        return fx;
    }

    private static SceneObject MiningFx()
    {
        var fx = SceneObject.CreateTemplate("GoldMiningFx");
        var sparks = fx.AddComponent<ParticleEmitter>();
        sparks.Looping = false;
        sparks.Duration = 0.2f;
        sparks.EmissionRate = 0f;
        sparks.Burst = 12;
        sparks.StartLifetime = 0.45f;
        sparks.StartSpeed = 3.5f;
        sparks.StartSize = 0.14f;
        sparks.EndSize = 0.02f;
        sparks.StartColor = new Color(1f, 0.88f, 0.35f);
        sparks.EndColor = new Color(1f, 0.6f, 0.1f, 0f);
        sparks.Gravity = 6f;
        sparks.SpreadAngle = 80f;
        fx.AddComponent<DeactivateAfter>().Set("_seconds", MiningFxSeconds);
        return fx;
    }
}
