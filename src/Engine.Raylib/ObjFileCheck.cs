namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// raylib's OBJ reader crashes the process on a file without texture coordinates or normals, so such files are
/// turned away before they reach it. Other formats pass.
/// </summary>
internal static class ObjFileCheck
{
    public static bool IsReadable(string path, out string problem)
    {
        problem = "";
        if (!path.EndsWith(".obj", StringComparison.OrdinalIgnoreCase)) return true;
        bool texCoords = false, normals = false;
        foreach (var line in File.ReadLines(path))
        {
            var trimmed = line.AsSpan().TrimStart();
            if (trimmed.StartsWith("vt ")) texCoords = true;
            else if (trimmed.StartsWith("vn ")) normals = true;
            if (texCoords && normals) return true;
        }
        problem = $"has no {(texCoords ? "" : "texture coordinates (vt)")}{(!texCoords && !normals ? " and no " : "")}{(normals ? "" : "normals (vn)")}, which the OBJ reader needs";
        return false;
    }
}
