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

namespace Warcamp.Platform.Storage
{
    public sealed class Preferences
    {
        private readonly Dictionary<string, object> _values = new();

        public Preferences(Engine engine)
        {
        }

        public bool HasKey(string key) => _values.ContainsKey(key);
        public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : fallback;
        public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v is string s ? s : fallback;
        public void SetInt(string key, int value) => _values[key] = value;
        public void SetString(string key, string value) => _values[key] = value;
        public void DeleteAll() => _values.Clear();
    }
}

namespace Common.Scripts
{
    public static class SystemInfoHelper
    {
        public static string GetMyDeviceUniqueIdentifier(bool realForEditor) => "device";
    }
}
