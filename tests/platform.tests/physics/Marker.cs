using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Physics;

/// <summary>A plain component the tests look for on the other side of a contact.</summary>
internal sealed class Marker : Behaviour
{
}
