// Temporary stand-ins for pieces other branches deliver; removed as soon as the real ones are merged.
using Warcamp.Platform.Core;

namespace Common.Scripts.Units
{
    public class UnitView : Behaviour
    {
    }
}

namespace Common.Scripts.Utils
{
    public static class SaveLoadManager
    {
        public static void SaveAsJson(object objectToSave, string postFix)
        {
        }

        public static T? LoadFromJsonAtPersistentDataPath<T>(string postFix) => default;

        public static void ClearPersistentData()
        {
        }
    }
}
