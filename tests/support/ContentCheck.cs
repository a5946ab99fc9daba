using System.Reflection;
using Warcamp.Game.Modes;
using Warcamp.Platform.Core;

namespace Warcamp.Tests.Support;

/// <summary>
/// Finds the references content forgot to set: an empty engine-object field of a component from the kit or from
/// one of the given modes' assemblies, whatever its namespace. A mode moved into an assembly of its own is still
/// checked as long as its mode is given.
/// </summary>
public sealed class ContentCheck
{
    // Game-component references that may be left empty on purpose.
    private static readonly HashSet<string> s_optional =
    [
        // A result popup without a total and a balance line shows the reward rows alone, won or lost alike.
        "ResultPopup._totalText",
        "ResultPopup._balanceText",
        "UpgradeButtonView._infoIconText",
        "UpgradeButtonView._nameText",
        // Melee units strike without a weapon.
        "UnitAttack._weaponController",
        "WeaponProjectile._muzzleParticles",
        // Halls stand from the start: there is nothing to construct.
        "UnitProductionBuilding._buildingProcess",
    ];

    private readonly HashSet<Assembly> _assemblies;

    public ContentCheck(IEnumerable<GameMode> modes)
    {
        _assemblies = [typeof(GameMode).Assembly, .. modes.Select(m => m.GetType().Assembly)];
    }

    public void CollectMissing(SceneObject obj, List<string> missing)
    {
        foreach (var component in obj.Components)
        {
            var type = component.GetType();
            if (!_assemblies.Contains(type.Assembly))
            {
                continue;
            }
            foreach (var name in RequiredReferences(type))
            {
                if (component.Get(name) == null)
                {
                    missing.Add($"{obj.Name}: {type.Name}.{name}");
                }
            }
        }
        foreach (var child in obj.Transform.Children)
        {
            CollectMissing(child.SceneObject, missing);
        }
    }

    /// <summary>The content fields of <paramref name="type"/> that hold a reference content must set.</summary>
    public static IEnumerable<string> RequiredReferences(Type type)
    {
        foreach (var name in ContentFields.FieldNames(type))
        {
            var field = FieldOf(type, name);
            if (field != null && IsReference(field) && !s_optional.Contains(type.Name + "." + name)
                && !s_optional.Contains(field.DeclaringType!.Name + "." + name))
            {
                yield return name;
            }
        }
    }

    private static FieldInfo? FieldOf(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var field = t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (field != null)
            {
                return field;
            }
        }
        return null;
    }

    private static bool IsReference(FieldInfo field) =>
        typeof(EngineObject).IsAssignableFrom(field.FieldType) || field.FieldType.Namespace?.StartsWith("Warcamp.Platform", StringComparison.Ordinal) == true && !field.FieldType.IsValueType;
}
