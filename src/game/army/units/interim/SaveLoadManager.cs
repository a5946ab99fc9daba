namespace Common.Scripts.Utils;

// Interim: replaced by the framework's persistence once merged. Keeps nothing.
public static class SaveLoadManager
{
    public static void SaveAsJson<T>(T record, string postfix)
    {
        _ = record;
        _ = postfix;
    }
}
