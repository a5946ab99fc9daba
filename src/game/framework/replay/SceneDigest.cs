using System.Security.Cryptography;
using System.Text;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Replays;

/// <summary>
/// A short digest of where everything in the active scene stands: each active object's name and world position,
/// bit for bit, in scene order. Two runs with the same digest left every unit, building and panel in the same place.
/// </summary>
public static class SceneDigest
{
    public static string Of(Engine engine)
    {
        var text = new StringBuilder();
        foreach (var root in engine.Scenes.ActiveScene.Roots)
        {
            Append(root, text);
        }
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
        return Convert.ToHexString(hash, 0, 12).ToLowerInvariant();
    }

    private static void Append(SceneObject obj, StringBuilder text)
    {
        if (!obj.IsAlive() || !obj.ActiveSelf)
        {
            return;
        }
        var p = obj.Transform.Position;
        text.Append(obj.Name).Append(' ')
            .Append(BitConverter.SingleToInt32Bits(p.X)).Append(' ')
            .Append(BitConverter.SingleToInt32Bits(p.Y)).Append(' ')
            .Append(BitConverter.SingleToInt32Bits(p.Z)).Append('\n');
        var children = obj.Transform.ChildCount;
        for (var i = 0; i < children; i++)
        {
            Append(obj.Transform.GetChild(i).SceneObject, text);
        }
    }
}
