using Common.Scripts;

namespace Warcamp.Game.Combat.Records;

/// <summary>A mode's lasting player progress: id, coins and level shared by the modes, the rest in the mode's record.</summary>
public interface IPlayerDataService<out TSelf, out TInfo> : ILoadable, ICoinWallet, IProgressOwner
{
    event Action<TSelf> OnUpdate;

    string Id { get; }

    int Level { get; }

    TInfo DataInfo { get; }

    void IncrementLevel();
}
