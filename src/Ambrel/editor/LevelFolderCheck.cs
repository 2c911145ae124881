using Ambrel.Levels;

namespace Ambrel.Editor;

/// <summary>Checks a folder of level files as the editor saves them: each must read as a level file whose record is a
/// sound board that can be solved, and no two may share a level id.</summary>
/// <remarks>The editor stores every tile at rotation 0, as drawn, so the rules about a shipped level's starting and
/// correct rotations do not apply here.</remarks>
public static class LevelFolderCheck
{
    public static List<ContentProblem> Check(string folder)
    {
        var problems = new List<ContentProblem>();
        string full = Path.GetFullPath(folder);
        if (!Directory.Exists(full))
        {
            problems.Add(new ContentProblem(full, "is not a folder."));
            return problems;
        }
        var files = Directory.GetFiles(full, "*" + LevelFile.EXTENSION).ToList();
        files.Sort(StringComparer.Ordinal);
        var seen = new Dictionary<int, string>();
        foreach (string file in files)
        {
            LevelObject record;
            try
            {
                record = LevelFile.Read(file);
            }
            catch (ContentException e)
            {
                problems.Add(new ContentProblem(e.file, e.reason));
                continue;
            }
            if (seen.TryGetValue(record.id, out string? other))
                problems.Add(new ContentProblem(file, $"level id {record.id} is also the id of {Path.GetFileName(other)}."));
            else
                seen.Add(record.id, file);
            var structure = LevelRecordCheck.StructureProblems(record);
            problems.AddRange(structure.Select(p => new ContentProblem(file, p)));
            if (structure.Count == 0 && !MapSolver.Solve(MapSerializer.Deserialize(record)).solvable)
                problems.Add(new ContentProblem(file, $"level {record.id}: no turning of the tiles meets every stub."));
        }
        return problems;
    }
}
