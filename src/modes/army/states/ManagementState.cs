using System.Globalization;
using Common.Scripts.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.UI;

namespace Common.Scripts.States;

/// <summary>The armies stand ready; the player sets the melee/ranged split and starts the fight.</summary>
public sealed class ManagementState : BaseStateMachineState
{
    private const float StartShare = 0.5f;

    [Serialized] private UIGroup _uiCanvasGroup = null!;
    [Serialized] private Slider _unitsSlider = null!;
    [Serialized] private TextLabel _unitsCountMelee = null!;
    [Serialized] private TextLabel _unitsCountRanged = null!;
    [Serialized] private LevelController _levelController = null!;
    [Inject] private IUnitController _unitController = null!;

    private LevelView LevelView => _levelController.Level!;

    public override void OnStartState(IStateMachine stateMachine, object[]? args)
    {
        base.OnStartState(stateMachine, args);
        this.Inject();
        // Coming back from the upgrade screen the armies it generated stay as they are.
        if (args == null || args.Length == 0)
        {
            LevelView.Setup();
            _unitController.Setup(LevelView);
        }
        // The reset to the start share must not rebuild the army, so the handler is off meanwhile.
        _unitsSlider.OnValueChanged -= OnUnitSliderValueChanged;
        _unitsSlider.Value = StartShare;
        _unitsSlider.OnValueChanged += OnUnitSliderValueChanged;
        _uiCanvasGroup.SceneObject.SetActive(true);
        UpdateCounts();
    }

    public void OnUnitSliderValueChanged(float value)
    {
        LevelView.UpdateUnitsProbability(value);
        UpdateCounts();
        _unitController.RegeneratePlayerUnits(LevelView);
    }

    public void OnButtonFight()
    {
        _unitController.StartFight();
        _uiCanvasGroup.SceneObject.SetActive(false);
        ToNextState();
    }

    private void UpdateCounts()
    {
        var infos = LevelView.PlayerUnitGenerationInfos;
        _unitsCountMelee.Text = infos[0].Count.ToString(CultureInfo.InvariantCulture);
        _unitsCountRanged.Text = infos[1].Count.ToString(CultureInfo.InvariantCulture);
    }
}
