namespace Warcamp.Game.Combat.Records;

/// <summary>The service a progress record reports its changes to.</summary>
public interface IProgressOwner
{
    void UpdateData();
}
