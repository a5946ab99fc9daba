using Common.Scripts.Units;
using Warcamp.Game.Content.Units;
using Warcamp.Game.Settings;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;

namespace Warcamp.Modes.Army.Content.Units;

/// <summary>
/// Shows the side's shape next to its colour: a ring on the ground under the player's units, a pennant on
/// the back of the enemy's, so the sides read apart without telling colours apart. A fallen unit drops its ring.
/// </summary>
public class SideCue : Behaviour
{
    public const string PennantFlagName = HumanoidModels.PennantFlagName;

    [Serialized] private UnitView? _unit = null;
    [Serialized] private SceneObject? _playerCue = null;
    [Serialized] private SceneObject? _enemyCue = null;

    protected override void OnFirstRun()
    {
        Apply();
        if (_unit.IsAlive())
        {
            _unit!.OnDeath += HideGroundRing;
        }
    }

    protected override void OnDestroyed()
    {
        if (_unit.IsAlive())
        {
            _unit!.OnDeath -= HideGroundRing;
        }
    }

    // A ring under a fallen body would read as a unit still standing; the pennant falls with the body.
    private void HideGroundRing(UnitView unit) => _playerCue?.SetActive(false);

    public void Apply()
    {
        if (!_unit.IsAlive())
        {
            return;
        }
        _playerCue?.SetActive(_unit!.IsPlayerUnit);
        _enemyCue?.SetActive(!_unit!.IsPlayerUnit);
        var palette = SidePalette.Of(Engine);
        PaintCue(_playerCue, palette.Material(PaletteSide.Player, PaletteRole.Cue));
        PaintCue(_enemyCue?.Transform.Find(PennantFlagName)?.SceneObject, palette.Material(PaletteSide.Enemy, PaletteRole.Cue));
    }

    // The cue carries the side's colour too, from the palette's shared material so it follows a change of palette.
    private static void PaintCue(SceneObject? cue, Material material)
    {
        if (cue.IsAlive() && cue!.GetComponent<Renderer>() is { } renderer)
        {
            renderer.SharedMaterial = material;
        }
    }
}
