using Warcamp.Platform.Core;

namespace Warcamp.Platform.Injection;

/// <summary>One entry of a container: whoever asks for <see cref="Service"/> gets the <see cref="ComponentType"/> on the scene object named <see cref="ObjectName"/>.</summary>
public sealed record ServiceBinding(Type Service, Type ComponentType, string ObjectName)
{
    public static ServiceBinding Of<TService, TComponent>(string objectName)
        where TService : class
        where TComponent : Component, TService =>
        new(typeof(TService), typeof(TComponent), objectName);
}
