using System.Globalization;
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Rendering;

namespace Common.Scripts.Units.Feedback;

/// <summary>
/// Makes every hit felt: the struck unit flashes, the damage (a heal in green) rises from it (blows close together
/// on one unit as one number, numbers side by side stacked apart so they never run into one another), heavy blows and
/// area blasts shake the camera, and the battle's last kill plays in slow motion. Everything here only looks:
/// it listens to <see cref="CombatEvents"/> after the fact, draws with the cosmetic random source and stays
/// off where effects are off (headless runs), so a battle ends the same with or without it.
/// </summary>
public sealed class BattleFeedback : Behaviour
{
    [Serialized] private Transform _camera = null!;
    [Serialized] private Material _flashMaterial = null!;
    [Serialized] private FloatingNumber _numberTemplate = null!;
    [Serialized] private float _flashSeconds = 0.1f;
    [Serialized] private float _numberHeight = 2.3f;
    // A blow that takes at least this share of the struck unit's full health is a heavy one.
    [Serialized] private float _heavyBlowShare = 0.22f;
    [Serialized] private float _shakeSeconds = 0.22f;
    [Serialized] private float _blowShake = 0.12f;
    [Serialized] private float _blastShake = 0.2f;
    [Serialized] private float _slowFactor = 0.3f;
    [Serialized] private float _slowSeconds = 1.1f;
    [Serialized] private int _maxNumbers = 48;
    [Inject] private IUnitController? _unitController = null;

    private static readonly Color DamageColor = new(1f, 0.93f, 0.78f);
    private static readonly Color HeavyColor = new(1f, 0.55f, 0.25f);
    private static readonly Color HealColor = new(0.35f, 1f, 0.45f);

    private readonly List<(UnitView Unit, float Until)> _flashes = new();
    private readonly List<FloatingNumber> _numbers = new();
    private readonly Stack<FloatingNumber> _spareNumbers = new();
    private readonly Dictionary<int, string> _texts = new();
    private CombatEvents? _events;
    private Vector3 _shakeOffset;
    private float _shakeLeft;
    private float _shakeStrength;
    private int _numbersMade;

    public bool Active => RenderSettings.Of(Engine).SimulateEffects;

    /// <summary>Numbers on screen now.</summary>
    public IReadOnlyList<FloatingNumber> Numbers => _numbers;

    public int FlashingUnits => _flashes.Count;

    public bool Shaking => _shakeLeft > 0f;

    protected override void OnFirstRun()
    {
        this.Inject();
        _events = CombatEvents.Of(Engine);
        _events.OnDamaged += OnDamaged;
        _events.OnHealed += OnHealed;
        _events.OnBlast += OnBlast;
        if (_unitController != null)
        {
            _unitController.OnPlayerWin += OnLastKill;
            _unitController.OnPlayerLose += OnLastKill;
        }
    }

    protected override void OnDestroyed()
    {
        // The events outlive the scene; a reloaded scene brings its own listener.
        if (_events != null)
        {
            _events.OnDamaged -= OnDamaged;
            _events.OnHealed -= OnHealed;
            _events.OnBlast -= OnBlast;
        }
        SlowMotion.Of(Engine).Stop();
    }

    protected override void OnUpdate()
    {
        if (_camera.IsAlive())
        {
            _camera.Position -= _shakeOffset;
        }
        _shakeOffset = Vector3.Zero;
        var dt = Time.DeltaTime;
        SlowMotion.Of(Engine).Advance(Time.UnscaledDeltaTime);
        EndFlashes();
        for (var i = _numbers.Count - 1; i >= 0; i--)
        {
            if (!_numbers[i].IsAlive() || !_numbers[i].Advance(dt))
            {
                Retire(i);
            }
        }
    }

    protected override void OnLateUpdate()
    {
        if (_shakeLeft <= 0f || !_camera.IsAlive())
        {
            return;
        }
        _shakeLeft = Math.Max(0f, _shakeLeft - Time.UnscaledDeltaTime);
        var fade = _shakeLeft / _shakeSeconds;
        var r = Engine.CosmeticRandom;
        _shakeOffset = new Vector3(r.Range(-1f, 1f), r.Range(-1f, 1f), r.Range(-0.5f, 0.5f)) * (_shakeStrength * fade);
        _camera.Position += _shakeOffset;
    }

    private void OnDamaged(UnitView unit, int amount)
    {
        if (!Active || !unit.IsAlive())
        {
            return;
        }
        Flash(unit);
        var heavy = amount >= _heavyBlowShare * unit.MaxHp;
        ShowNumber(unit, amount, heavy ? HeavyColor : DamageColor, "");
        if (heavy)
        {
            Shake(_blowShake);
        }
    }

    private void OnHealed(UnitView unit, int amount)
    {
        if (Active && unit.IsAlive())
        {
            ShowNumber(unit, amount, HealColor, "+");
        }
    }

    private void OnBlast(Vector3 at)
    {
        if (Active)
        {
            Shake(_blastShake);
        }
    }

    private void OnLastKill()
    {
        if (Active)
        {
            SlowMotion.Of(Engine).Start(_slowFactor, _slowSeconds);
        }
    }

    private void Flash(UnitView unit)
    {
        for (var i = 0; i < _flashes.Count; i++)
        {
            if (_flashes[i].Unit == unit)
            {
                _flashes[i] = (unit, Time.Time + _flashSeconds);
                return;
            }
        }
        unit.SetFlash(_flashMaterial);
        _flashes.Add((unit, Time.Time + _flashSeconds));
    }

    private void EndFlashes()
    {
        for (var i = _flashes.Count - 1; i >= 0; i--)
        {
            var (unit, until) = _flashes[i];
            if (!unit.IsAlive() || Time.Time >= until)
            {
                // A fallen unit's body stays a while after its component is gone: it gets its colours back too.
                unit.SetFlash(null);
                _flashes.RemoveAt(i);
            }
        }
    }

    private void Shake(float strength)
    {
        _shakeStrength = Math.Max(_shakeLeft > 0f ? _shakeStrength : 0f, strength);
        _shakeLeft = _shakeSeconds;
    }

    // Blows on one unit this close together read as one number; numbers that would still touch stack upward.
    private const float MergeSeconds = 0.3f;
    // A number's text is about this tall in the world, and up to this many times as wide (three digits).
    private const float TextHeight = 0.62f;
    private const float TextWidths = 1.8f;
    private const float StackStep = 0.62f;
    private const int MaxStack = 4;

    private void ShowNumber(UnitView unit, int amount, Color color, string prefix)
    {
        var heal = prefix.Length > 0;
        if (Fresh(unit, heal) is { } fresh)
        {
            fresh.Merge(amount, TextFor(fresh.Amount + amount, prefix), color);
            return;
        }
        var number = TakeNumber();
        if (number == null)
        {
            return;
        }
        var r = Engine.CosmeticRandom;
        var at = unit.Transform.Position + new Vector3(r.Range(-0.35f, 0.35f), _numberHeight * unit.Transform.LocalScale.Y, 0f);
        number.Show(Clear(at), TextFor(amount, prefix), color, unit, amount, heal);
        _numbers.Add(number);
    }

    /// <summary>The number of the same kind that rose from <paramref name="unit"/> a moment ago, if any.</summary>
    private FloatingNumber? Fresh(UnitView unit, bool heal)
    {
        for (var i = _numbers.Count - 1; i >= 0; i--)
        {
            var n = _numbers[i];
            if (n.IsAlive() && n.Owner == unit && n.IsHeal == heal && n.Age < MergeSeconds)
            {
                return n;
            }
        }
        return null;
    }

    /// <summary><paramref name="at"/>, raised a step at a time while another number there would overlap it.</summary>
    private Vector3 Clear(Vector3 at)
    {
        for (var step = 0; step < MaxStack && Crowded(at); step++)
        {
            at.Y += StackStep;
        }
        return at;
    }

    // On screen, where the player reads them: a number in the row behind shows just above one in front.
    private bool Crowded(Vector3 at)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return false;
        }
        var a = camera.WorldToScreenPoint(at);
        var height = MathF.Abs(camera.WorldToScreenPoint(at + new Vector3(0f, TextHeight, 0f)).Y - a.Y);
        for (var i = 0; i < _numbers.Count; i++)
        {
            var n = _numbers[i];
            if (!n.IsAlive() || !n.Showing)
            {
                continue;
            }
            var p = camera.WorldToScreenPoint(n.Transform.Position);
            if (MathF.Abs(p.X - a.X) < height * TextWidths && MathF.Abs(p.Y - a.Y) < height)
            {
                return true;
            }
        }
        return false;
    }

    private FloatingNumber? TakeNumber()
    {
        if (_spareNumbers.Count > 0)
        {
            return _spareNumbers.Pop();
        }
        if (_numbersMade < _maxNumbers)
        {
            _numbersMade++;
            return Instantiate(_numberTemplate, Transform);
        }
        // All in the air: the oldest gives way.
        var oldest = _numbers[0];
        _numbers.RemoveAt(0);
        return oldest;
    }

    private void Retire(int index)
    {
        var number = _numbers[index];
        _numbers.RemoveAt(index);
        if (number.IsAlive())
        {
            _spareNumbers.Push(number);
        }
    }

    private string TextFor(int amount, string prefix)
    {
        var key = prefix.Length > 0 ? -amount - 1 : amount;
        if (!_texts.TryGetValue(key, out var text))
        {
            text = prefix + amount.ToString(CultureInfo.InvariantCulture);
            _texts[key] = text;
        }
        return text;
    }
}
