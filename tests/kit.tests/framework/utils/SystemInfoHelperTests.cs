/*
 * Checks that SystemInfoHelper's static answers follow the engine built in each test, covering
 * screen shape, network, device identifier and the generated id.
 */
using Common.Scripts;
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Warcamp.Game.Tests.Framework.Utils;

public class SystemInfoHelperTests
{
    [Theory]
    [InlineData(2048, 1536, true, false)]
    [InlineData(1536, 2048, false, false)]
    [InlineData(1125, 2436, false, true)]
    [InlineData(2436, 1125, false, true)]
    [InlineData(1080, 1920, false, false)]
    [InlineData(1000, 465, false, true)]
    [InlineData(1000, 466, false, false)]
    public void Aspect_ratio_helpers_read_the_engine_screen(int width, int height, bool tablet, bool tall)
    {
        var engine = new Engine();
        // 2048 / 1536 is 1.33 and counts as a tablet only in landscape. Tall works either way
        // round, with its limit between 1000 / 466 = 2.146 and 1000 / 465 = 2.151.
        engine.Screen.Resize(width, height);

        Assert.Equal(tablet, SystemInfoHelper.IsIPadAspectRatio());
        Assert.Equal(tall, SystemInfoHelper.IsIPhoneXAspectRatio());
        Assert.False(SystemInfoHelper.IsIPhoneXGeneration());
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, "none")]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, "mobile")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, "wifi")]
    [InlineData((NetworkReachability)9, "unknown")]
    public void Internet_mode_names_the_reachability(NetworkReachability reachability, string expected)
    {
        // The cast 9 is none of the three named values, so it reaches the fallback text.
        new Engine().GetSystem<DeviceInfo>().Reachability = reachability;

        Assert.Equal(expected, SystemInfoHelper.GetInternetMode());
    }

    [Fact]
    public void The_device_identifier_comes_from_the_engine_whatever_the_argument()
    {
        new Engine().GetSystem<DeviceInfo>().UniqueIdentifier = "device-123";

        Assert.Equal("device-123", SystemInfoHelper.GetMyDeviceUniqueIdentifier(true));
        Assert.Equal("device-123", SystemInfoHelper.GetMyDeviceUniqueIdentifier(false));
        Assert.Equal("android", SystemInfoHelper.GetMyPlatform());
    }

    [Fact]
    public void A_fake_id_is_digests_of_the_clock_milliseconds_cut_to_the_identifier_length()
    {
        var engine = new Engine();
        // An MD5 digest is 32 hex characters, so a length of 40 needs one whole digest and 8
        // characters of a second.
        engine.GetSystem<DeviceInfo>().UniqueIdentifier = new string('a', 40);
        var stamps = new Queue<int>(new[] { 5, 6, 7 });
        // Each clock read takes the next stamp, so the digests are of 5 and 6. An additional read
        // before them would shift both.
        engine.GetSystem<WallClock>().SetSource(() => new DateTime(2026, 1, 1, 0, 0, 0, stamps.Dequeue()));

        var id = SystemInfoHelper.GenerateFakeId();

        Assert.Equal(Converter.Md5Sum("5") + Converter.Md5Sum("6")[..8], id);
    }
}
