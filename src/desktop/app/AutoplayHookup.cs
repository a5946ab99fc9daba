using Warcamp.Game.Autoplay;
using Warcamp.Platform.Core;

namespace Warcamp.Desktop.App;

/// <summary>Starts the game's autoplay bot, which plays through the interface as a person would.</summary>
internal static class AutoplayHookup
{
    public static ArmyAutoplay Attach(Engine engine, int seed)
    {
        var bot = new ArmyAutoplay(engine, seed);
        bot.Start();
        return bot;
    }
}
