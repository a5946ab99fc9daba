using System.Globalization;
using System.Text;
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Common.Scripts;

/// <summary>Device and screen queries, through the engine.</summary>
public static class SystemInfoHelper
{
    public static string GetInternetMode() => Engine.RequireCurrent().GetSystem<DeviceInfo>().Reachability switch
    {
        NetworkReachability.NotReachable => "none",
        NetworkReachability.ReachableViaCarrierDataNetwork => "mobile",
        NetworkReachability.ReachableViaLocalAreaNetwork => "wifi",
        _ => "unknown",
    };

    public static string GetMyPlatform() => "android";

    /// <summary>The device's identifier as the engine keeps it; the argument changes nothing.</summary>
    public static string GetMyDeviceUniqueIdentifier(bool realForEditor)
    {
        _ = realForEditor;
        return Engine.RequireCurrent().GetSystem<DeviceInfo>().UniqueIdentifier;
    }

    /// <summary>Text shaped like a device identifier (digests of the clock's milliseconds) that identifies nothing.</summary>
    public static string GenerateFakeId()
    {
        var clock = Engine.RequireCurrent().GetSystem<WallClock>();
        var sb = new StringBuilder(96);
        for (var i = 0; i < 3; i++)
        {
            sb.Append(Converter.Md5Sum(clock.Now.Millisecond.ToString(CultureInfo.InvariantCulture)));
        }
        var length = Math.Min(sb.Length, GetMyDeviceUniqueIdentifier(false).Length);
        return sb.ToString(0, length);
    }

    /// <summary>A screen of about 4:3 (a tablet).</summary>
    public static bool IsIPadAspectRatio()
    {
        var screen = Engine.RequireCurrent().Screen;
        return Math.Abs((float)screen.Width / screen.Height - 1.34f) < 0.02f;
    }

    /// <summary>A very tall screen, upright or sideways.</summary>
    public static bool IsIPhoneXAspectRatio()
    {
        var screen = Engine.RequireCurrent().Screen;
        return (float)screen.Width / screen.Height > 2.15f || (float)screen.Height / screen.Width > 2.15f;
    }

    public static bool IsIPhoneXGeneration() => false;
}
