using Warcamp.Desktop.Window;
using Warcamp.Platform.Input;

namespace Warcamp.Desktop.Tests.Window;

public class PadHandoffTests
{
    // One word a frame: A held or not (A/-), who has the pad (s shell, e engine), then whether the shell sees A
    // pressed (1/0) and whether the engine is fed A as held (1/0).
    [Theory]
    [InlineData("As10 Ae00 Ae00 -e00 Ae01")] // A on the pause menu opens the settings: held on, the settings never get it
    [InlineData("Ae01 As00 -s00 As10")] // A on the settings' Back: the pause menu that comes back takes no press from it
    [InlineData("-s00 As10 As00 -s00 As10")] // each new press on a menu is one press
    public void A_press_counts_only_on_the_side_where_it_went_down(string frames)
    {
        var handoff = new PadHandoff();
        foreach (var frame in frames.Split(' '))
        {
            handoff.Next(frame[0] == 'A' ? PadButtons.FaceDown : PadButtons.None, frame[1] == 's');

            Assert.Equal((frame[2] == '1', frame[3] == '1'),
                (handoff.ShellPressed.HasFlag(PadButtons.FaceDown), handoff.EngineHeld.HasFlag(PadButtons.FaceDown)));
        }
    }
}
