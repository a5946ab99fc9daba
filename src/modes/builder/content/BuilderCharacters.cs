/*
 * Builds both playable figures from primitive shapes in two stages: a template per side, then an
 * instance of it in the scene. CreatePlayer and CreateEnemy both start from BuildTemplate, add the
 * movement components that differ between them, and let Place instantiate and name the copy.
 * BuildTemplate runs Figure first, because the tools, sword and pack hang from the pivots it
 * returns, and wires the finished parts into PlayerCharacter last. Renderers that carry side
 * colours are gathered in two lists along the way. The fixed materials and the animator graph are
 * static, so both characters share them.
 */
using System.Numerics;
using Common.Scripts.UI;
using Common.Scripts.Utils;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.UI;
using Warcamp.Game.Content.Units;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Movement;
using Warcamp.Platform.Navigation;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;
using AiMachine = Prototype_Halvenmoor.Scripts.Gameplay.EnemyAI.EnemyAI;

namespace Warcamp.Modes.Builder.Content;

/// <summary>
/// The two worker-warriors: a stocky figure in its side's colours with a pick and a hammer in the right hand, a sword
/// on the left, a pack on the back where the gold bars stack, a text anchor over the head and an attack trigger in
/// front on its own child. The player's walks with the movement piece; the opponent's with a navigation agent.
/// </summary>
public static class BuilderCharacters
{
    public const string AttackTriggerName = "AttackTrigger";
    public const float WalkSpeed = 4.5f;
    public const float BodyRadius = 0.4f;
    /// <summary>
    /// Drives the capsule, the movement pieces and the heights over the head together: with 1.8 the
    /// capsule's centre is at 0.9, the health bar at 2.25 and the floating text at 2.7.
    /// </summary>
    public const float BodyHeight = 1.8f;

    /// <summary>How high above the feet the health bar floats: the top of what shows of a character.</summary>
    public const float HealthBarHeight = BodyHeight + 0.45f;
    public const int MaxHp = 200;

    /// <summary>
    /// Legs and torso both pivot at this height. It exceeds LegLength by 0.03, so the soles end
    /// just above the root's origin instead of cutting into the ground.
    /// </summary>
    private const float HipHeight = 0.85f;
    /// <summary>
    /// Also places the hands and the grips of the tools and sword, so a change here carries the
    /// held gear along.
    /// </summary>
    private const float ArmLength = 0.6f;
    private const float LegLength = 0.82f;

    private static readonly Material Skin = new("CharacterSkin", new Color(0.93f, 0.74f, 0.58f));
    private static readonly Material Steel = new("CharacterSteel", new Color(0.72f, 0.75f, 0.8f));
    private static readonly Material Wood = new("CharacterWood", new Color(0.5f, 0.33f, 0.18f));
    private static readonly Material Leather = new("CharacterLeather", new Color(0.3f, 0.2f, 0.13f));
    private static readonly Material GoldBar = new("GoldBar", new Color(1f, 0.8f, 0.2f)) { Emission = 0.15f };
    /// <summary>
    /// WalkSpeed goes to the graph as well as to the walker and the agent; changing only one of
    /// them would let the stride and the real speed drift apart.
    /// </summary>
    private static readonly AnimatorGraph s_graph = StandardGraphs.Humanoid(new HumanoidGraphOptions
    {
        WalkSpeed = WalkSpeed,
        AttackLength = 0.7f,
        HitTime = 0.5f,
    });

    /// <summary>The player's character, in the scene, stepping with the stick or the keys relative to <paramref name="camera"/>.</summary>
    public static PlayerCharacter CreatePlayer(Transform camera, OnScreenTouchMovement stick, Vector3 position)
    {
        var template = BuildTemplate(Constants.PLAYER_ID);
        var walker = template.AddComponent<CharacterWalker>();
        walker.Speed = WalkSpeed;
        var motor = template.AddComponent<CharacterMotor>();
        motor.Radius = BodyRadius;
        motor.Height = BodyHeight;
        // The search goes through children because BuildTemplate puts the Animator on the Visuals
        // pivot, not on the root.
        template.AddComponent<CharacterMotionAnimator>().Animator = template.GetComponentInChildren<Animator>();
        template.AddComponent<CharacterTouchInput>();

        var character = Place(template, "PlayerCharacter", position, 0f);
        // Camera and stick belong to the scene, so they are set on the placed copy; the template
        // refers only to its own parts.
        character.GetComponent<CharacterWalker>()!.CameraTransform = camera;
        character.GetComponent<CharacterTouchInput>()!.Set("_screenTouch", stick);
        return character;
    }

    /// <summary>The opponent's character, walked by its navigation agent; its machine's states are added by the AI content.</summary>
    public static PlayerCharacter CreateEnemy(Vector3 position)
    {
        var template = BuildTemplate(Constants.ENEMY_ID);
        var agent = template.AddComponent<NavAgent>();
        agent.Radius = BodyRadius;
        agent.Height = BodyHeight;
        agent.Speed = WalkSpeed;
        // These references stay within the character's own hierarchy, so they can be wired on the
        // template before Place instantiates it.
        template.AddComponent<AiMachine>()
            .Set("_character", template.GetComponent<PlayerCharacter>())
            .Set("_agent", agent)
            .Set("_animator", template.GetComponentInChildren<Animator>());
        // Half a turn makes the opponent face the opposite way to the player, who is placed with a
        // yaw of 0.
        return Place(template, "EnemyCharacter", position, 180f);
    }

    /// <summary>
    /// Expects a template from BuildTemplate, which puts PlayerCharacter on the root; that is why
    /// the lookup is asserted non-null.
    /// </summary>
    private static PlayerCharacter Place(SceneObject template, string name, Vector3 position, float yaw)
    {
        var copy = EngineObject.Instantiate(template, position, Rotations.Euler(0f, yaw, 0f));
        copy.Name = name;
        return copy.GetComponent<PlayerCharacter>()!;
    }

    private static SceneObject BuildTemplate(int side)
    {
        var root = SceneObject.CreateTemplate("Character");
        root.Layer = Layers.Character;
        // Figure and Backpack add to these lists, and they become arrays when PlayerCharacter is
        // wired. A coloured part added after that point would be missing from the character's
        // renderers.
        var main = new List<Renderer>();
        var trim = new List<Renderer>();
        var mainMaterial = UnitPalette.CreateMain(side);
        var trimMaterial = UnitPalette.CreateTrim(side);

        // Everything that is animated sits under this pivot, while the collider, physics body and
        // trigger sit outside it, so a pose does not move them.
        var visuals = ModelKit.Pivot(root.Transform, "Visuals", Vector3.Zero);
        var figure = Figure(visuals, mainMaterial, trimMaterial, main, trim);
        var animator = visuals.SceneObject.AddComponent<Animator>();
        animator.Graph = s_graph;

        var body = root.AddComponent<CapsuleShape>();
        body.Radius = BodyRadius;
        body.Height = BodyHeight;
        // Half the height as centre puts the bottom of the capsule at the root's origin, which is
        // therefore the feet.
        body.Center = new Vector3(0f, BodyHeight * 0.5f, 0f);
        // Kinematic while switched off. While on, the body is free (the movement steers it) and keeps gravity: the
        // pieces of a burst pile shove it, and without gravity nothing would bring it back to the ground.
        var physics = root.AddComponent<PhysicsBody>();
        physics.UseGravity = true;
        physics.IsKinematic = true;
        root.AddComponent<BlobShadow>().Radius = 0.6f;

        // With the box size below, the reach runs from 0.2 to 1.3 in front of the root and from
        // 0.1 to 1.7 in height. It starts inside the 0.4 body radius, so a target pressed against
        // the character is still covered.
        var attack = ModelKit.Pivot(root.Transform, AttackTriggerName, new Vector3(0f, 0.9f, 0.75f)).SceneObject;
        attack.Layer = Layers.Character;
        var attackBox = attack.AddComponent<BoxShape>();
        attackBox.Size = new Vector3(1.2f, 1.6f, 1.1f);
        attackBox.IsTrigger = true;

        var (pick, hammer, hitPoint) = Tools(figure.ArmR);
        Sword(figure.ArmL);
        var backpack = Backpack(root, figure.Body, trim, trimMaterial);
        var floatingText = FloatingTextAnchor(root.Transform, BodyHeight + 0.9f);
        var healthBar = HealthBarAnchor(root.Transform, HealthBarHeight);

        var character = root.AddComponent<PlayerCharacter>()
            .Set("_playerId", side)
            .Set("_renderers1", main.ToArray())
            .Set("_renderers2", trim.ToArray())
            .Set("_collider", body)
            .Set("_healthBar", healthBar)
            .Set("_visuals", visuals)
            .Set("_maxHp", MaxHp)
            .Set("_animator", animator)
            .Set("_backpackController", backpack)
            .Set("_tools", new[] { pick, hammer })
            .Set("_toolHitPoint", hitPoint)
            .Set("_floatingText", floatingText);
        visuals.SceneObject.AddComponent<PlayerAnimationEvents>().Set("_playerCharacter", character);
        // The fighting behaviour sits on the attack trigger's own object, so only what the swing reaches starts a fight.
        attack.AddComponent<CharacterAttack>()
            .Set("_playerCharacter", character)
            .Set("_collider", attackBox);
        // Both tools share one grip and would overlap, so the template starts with only the pick
        // showing.
        hammer.SetActive(false);
        return root;
    }

    /// <summary>
    /// The pivots that gear is attached to after the figure is built; whatever hangs from them
    /// follows their motion.
    /// </summary>
    private sealed record Parts(Transform Body, Transform ArmL, Transform ArmR);

    // A stocky worker: short legs, broad torso, a cap; body, sleeves and cap take the side's colours.
    private static Parts Figure(Transform visuals, Material mainMaterial, Material trimMaterial, List<Renderer> main, List<Renderer> trim)
    {
        var legL = ModelKit.Pivot(visuals, HumanoidParts.LegL, new Vector3(-0.15f, HipHeight, 0f));
        var legR = ModelKit.Pivot(visuals, HumanoidParts.LegR, new Vector3(0.15f, HipHeight, 0f));
        foreach (var leg in new[] { legL, legR })
        {
            trim.Add(ModelKit.Limb(leg, "Trouser", LegLength, 0.22f, trimMaterial));
            // The centre is half the boot's height above the leg's end: -0.82 + 0.07 = -0.75, so
            // the sole is at -0.82, level with the end of the leg.
            ModelKit.Shape(leg, "Boot", PrimitiveMesh.Cube, new Vector3(0f, -LegLength + 0.07f, 0.05f), new Vector3(0.24f, 0.14f, 0.32f), Leather);
        }
        // Head and arms are children of this pivot and the legs are not, so leaning the body
        // carries the upper half and leaves the legs standing.
        var body = ModelKit.Pivot(visuals, HumanoidParts.Body, new Vector3(0f, HipHeight, 0f));
        main.Add(ModelKit.Shape(body, "Torso", PrimitiveMesh.Cube, new Vector3(0f, 0.33f, 0f), new Vector3(0.62f, 0.66f, 0.38f), mainMaterial));
        ModelKit.Shape(body, "Belt", PrimitiveMesh.Cube, new Vector3(0f, 0.04f, 0f), new Vector3(0.64f, 0.09f, 0.4f), Leather);
        // Centred on the belt's front face (half of 0.4), so half its thickness stands out and
        // stays visible.
        ModelKit.Shape(body, "Buckle", PrimitiveMesh.Cube, new Vector3(0f, 0.04f, 0.2f), new Vector3(0.1f, 0.08f, 0.02f), GoldBar);
        var head = ModelKit.Pivot(body, HumanoidParts.Head, new Vector3(0f, 0.68f, 0f));
        ModelKit.Shape(head, "Face", PrimitiveMesh.Sphere, new Vector3(0f, 0.17f, 0f), new Vector3(0.34f), Skin);
        // The cap's top is at 0.85 + 0.68 + 0.27 + 0.1 = 1.9, slightly above the capsule's 1.8.
        trim.Add(ModelKit.Shape(head, "Cap", PrimitiveMesh.Sphere, new Vector3(0f, 0.27f, -0.01f), new Vector3(0.37f, 0.2f, 0.37f), trimMaterial));
        ModelKit.Shape(head, "CapLamp", PrimitiveMesh.Cylinder, new Vector3(0f, 0.3f, 0.17f), new Vector3(0.08f, 0.03f, 0.08f), GoldBar, new Vector3(90f, 0f, 0f));
        // Shoulders are at 0.85 + 0.6 = 1.45 above the feet, which leaves the hands of a hanging
        // arm at 0.85.
        var armL = ModelKit.Pivot(body, HumanoidParts.ArmL, new Vector3(-0.4f, 0.6f, 0f));
        var armR = ModelKit.Pivot(body, HumanoidParts.ArmR, new Vector3(0.4f, 0.6f, 0f));
        foreach (var arm in new[] { armL, armR })
        {
            main.Add(ModelKit.Limb(arm, "Sleeve", ArmLength, 0.17f, mainMaterial));
            ModelKit.Shape(arm, "Hand", PrimitiveMesh.Sphere, new Vector3(0f, -ArmLength, 0f), new Vector3(0.15f), Skin);
        }
        return new Parts(body, armL, armR);
    }

    // Pick (gathering, index 0) and hammer (building, index 1) in the right hand; the hit point is at their heads.
    private static (SceneObject Pick, SceneObject Hammer, Transform HitPoint) Tools(Transform armR)
    {
        // The tilt is set on the grip, so pick, hammer and hit point turn as one and stay aligned.
        var grip = ModelKit.Pivot(armR, HumanoidParts.Weapon, new Vector3(0f, -ArmLength, 0.04f));
        grip.LocalRotation = Rotations.Euler(-15f, 0f, 0f);
        var pick = ModelKit.Pivot(grip, "Pick", Vector3.Zero);
        ModelKit.Shape(pick, "Haft", PrimitiveMesh.Cylinder, new Vector3(0f, 0f, 0.32f), new Vector3(0.06f, 0.8f, 0.06f), Wood, new Vector3(90f, 0f, 0f));
        ModelKit.Shape(pick, "PickHead", PrimitiveMesh.Cube, new Vector3(0f, 0f, 0.7f), new Vector3(0.07f, 0.62f, 0.08f), Steel, new Vector3(0f, 0f, 0f));
        var hammer = ModelKit.Pivot(grip, "Hammer", Vector3.Zero);
        ModelKit.Shape(hammer, "Haft", PrimitiveMesh.Cylinder, new Vector3(0f, 0f, 0.28f), new Vector3(0.06f, 0.7f, 0.06f), Wood, new Vector3(90f, 0f, 0f));
        ModelKit.Shape(hammer, "HammerHead", PrimitiveMesh.Cube, new Vector3(0f, 0f, 0.62f), new Vector3(0.22f, 0.34f, 0.2f), Steel);
        // One point serves both tools: 0.7 is the centre of the pick's head and still inside the
        // hammer's, which spans 0.52 to 0.72.
        var hitPoint = ModelKit.Pivot(grip, "ToolHitPoint", new Vector3(0f, 0f, 0.7f));
        return (pick.SceneObject, hammer.SceneObject, hitPoint);
    }

    private static void Sword(Transform armL)
    {
        var grip = ModelKit.Pivot(armL, "Sword", new Vector3(0f, -ArmLength, 0.04f));
        grip.LocalRotation = Rotations.Euler(-30f, 0f, 0f);
        // The blade runs from 0.06 to 0.78 and so begins inside the guard, leaving no gap between
        // them.
        ModelKit.Shape(grip, "Blade", PrimitiveMesh.Cube, new Vector3(0f, 0f, 0.42f), new Vector3(0.07f, 0.025f, 0.72f), Steel);
        ModelKit.Shape(grip, "Guard", PrimitiveMesh.Cube, new Vector3(0f, 0f, 0.05f), new Vector3(0.24f, 0.05f, 0.05f), GoldBar);
    }

    // A pack strapped to the back; the bars stack on its top, four to a layer.
    private static PlayerBackpackController Backpack(SceneObject root, Transform body, List<Renderer> trim, Material trimMaterial)
    {
        // Its front face is at -0.3 + 0.11 = -0.19, flush with the back of the torso.
        trim.Add(ModelKit.Shape(body, "Pack", PrimitiveMesh.Cube, new Vector3(0f, 0.34f, -0.3f), new Vector3(0.46f, 0.5f, 0.22f), trimMaterial));
        ModelKit.Shape(body, "PackStrap", PrimitiveMesh.Cube, new Vector3(0f, 0.36f, -0.19f), new Vector3(0.5f, 0.06f, 0.02f), Leather);
        // Parented to the body so that the stack leans with the pack; its height is 0.05 above the
        // pack's top at 0.59.
        var itemsRoot = ModelKit.Pivot(body, "BackpackItems", new Vector3(0f, 0.64f, -0.3f));

        var bar = SceneObject.CreateTemplate("GoldBarItem");
        // Raised by half its height, which puts the item's origin on its underside: a bar set at a
        // given height rests on it.
        ModelKit.Shape(bar.Transform, "Bar", PrimitiveMesh.Cube, new Vector3(0f, 0.15f, 0f), new Vector3(0.6f, 0.3f, 0.4f), GoldBar);
        var poolObject = ModelKit.Pivot(root.Transform, "BackpackPool", Vector3.Zero).SceneObject;
        var pool = poolObject.AddComponent<GameObjectPool>()
            .Set("_root", poolObject.Transform)
            .Set("_prefab", bar)
            .Set("_cacheCount", 12);
        // The four offsets form a two-by-two grid centred on the stack's root, 0.18 apart across
        // and 0.11 apart in depth, the rear pair first.
        return root.AddComponent<PlayerBackpackController>()
            .Set("_backpackItemsPool", pool)
            .Set("_backpackItemsRoot", itemsRoot)
            .Set("_backpackItemsHorizontalPositions", new[]
            {
                new Vector3(-0.09f, 0f, -0.055f), new Vector3(0.09f, 0f, -0.055f),
                new Vector3(-0.09f, 0f, 0.055f), new Vector3(0.09f, 0f, 0.055f),
            })
            .Set("_backpackItemHeight", 0.08f);
    }

    /// <summary>
    /// The label starts hidden. Its component is read from the label itself, so the caller holds a
    /// reference through which it can be reached while switched off.
    /// </summary>
    private static FloatingText FloatingTextAnchor(Transform root, float height)
    {
        var label = BuilderEffects.FloatingTextObject(root, "FloatingText");
        label.Transform.LocalPosition = new Vector3(0f, height, 0f);
        label.SetActive(false);
        return label.GetComponent<FloatingText>()!;
    }

    private static HealthBar HealthBarAnchor(Transform root, float height) =>
        HumanoidModels.BuildHealthBar(root, height, new Vector2(1.1f, 0.15f));
}
