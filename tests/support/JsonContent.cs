using System.Text.Json.Nodes;

namespace Warcamp.Tests.Support;

/// <summary>Compares saved records by what they hold, not by how the writer ordered their keys.</summary>
public static class JsonContent
{
    /// <summary>
    /// Passes when both texts hold the same keys and values at every depth, in any key order. Keys named in
    /// <paramref name="ignoredKeys"/> are left out at every depth (values a rule may recompute when the game starts).
    /// </summary>
    public static void AssertSame(string expected, string actual, params string[] ignoredKeys)
    {
        var want = Without(JsonNode.Parse(expected), ignoredKeys);
        var got = Without(JsonNode.Parse(actual), ignoredKeys);
        Assert.True(JsonNode.DeepEquals(want, got), $"expected\n{want}\nbut the record holds\n{got}");
    }

    private static JsonNode? Without(JsonNode? node, string[] keys)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var key in keys)
                {
                    obj.Remove(key);
                }
                foreach (var (_, child) in obj)
                {
                    Without(child, keys);
                }
                break;
            case JsonArray array:
                foreach (var child in array)
                {
                    Without(child, keys);
                }
                break;
        }
        return node;
    }
}
