namespace Warcamp.Platform.Core;

/// <summary>For engine components whose state is more than their content fields (meshes, curves): told after their fields were copied.</summary>
public interface ICloneCallback
{
    void AfterClone(Component source);
}
