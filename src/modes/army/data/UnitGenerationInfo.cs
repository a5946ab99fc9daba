using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Platform.Core;

namespace Common.Scripts;

/// <summary>How one kind of unit is generated on a level: its template, its share of the army and its worked-out count.</summary>
[Serializable]
public sealed class UnitGenerationInfo
{
    [Serialized] private UnitType _unitType;
    [Serialized] private UnitView? _prefab;
    [Serialized] private float _probability;
    [Serialized] private int _count;

    public UnitGenerationInfo()
    {
    }

    public UnitGenerationInfo(UnitType unitType, UnitView? prefab, float probability, int count = 0)
    {
        _unitType = unitType;
        _prefab = prefab;
        _probability = probability;
        _count = count;
    }

    public UnitGenerationInfo(UnitGenerationInfo other)
    {
        _unitType = other._unitType;
        _prefab = other._prefab;
        _probability = other._probability;
        _count = other._count;
    }

    public UnitType UnitType => _unitType;

    public UnitView? Prefab
    {
        get => _prefab;
        set => _prefab = value;
    }

    public float Probability
    {
        get => _probability;
        set => _probability = value;
    }

    public int Count
    {
        get => _count;
        set => _count = value;
    }

    /// <summary>Takes type and template from a unit description; share and count stay.</summary>
    public void SetUnit(UnitInfo unitInfo)
    {
        _unitType = unitInfo.UnitType;
        _prefab = unitInfo.Prefab;
    }
}
