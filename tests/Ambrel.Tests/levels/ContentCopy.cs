/*
 * Copies the files under the default content root to a uniquely named temporary folder and points
 * a loader at it, so tests can damage content without touching the shipped files; Dispose deletes
 * the folder.
 */
using System.Text.Json.Nodes;
using Ambrel.Levels;

namespace Ambrel.Tests.Levels;

/// <summary>A copy of the shipped content folder in a temporary folder, to break on purpose.</summary>
public sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        root = Path.Combine(Path.GetTempPath(), "ambrel-content-" + Guid.NewGuid().ToString("N"));
        foreach (string file in Directory.GetFiles(ContentLoader.defaultRoot, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(root, Path.GetRelativePath(ContentLoader.defaultRoot, file));
            // Creates the root and subfolders as needed and does nothing if they exist; File.Copy
            // would fail without them.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        loader = new ContentLoader(root);
    }

    public string root { get; }
    public ContentLoader loader { get; }

    public string PathOf(string relative) => loader.PathOf(relative);

    /// <summary>Changes a JSON file in place.</summary>
    public void Edit(string relative, Action<JsonNode> change)
    {
        // The file must still be valid JSON, and the change must alter this node in place, because
        // the same node is written back.
        JsonNode node = JsonNode.Parse(File.ReadAllText(PathOf(relative)))!;
        change(node);
        File.WriteAllText(PathOf(relative), node.ToJsonString());
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
