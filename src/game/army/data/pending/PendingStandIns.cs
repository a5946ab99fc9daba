// Temporary stand-ins for pieces other branches deliver; removed as soon as the real ones are merged.
using Warcamp.Platform.Core;

namespace Common.Scripts.Units
{
    public class UnitView : Behaviour
    {
    }
}
