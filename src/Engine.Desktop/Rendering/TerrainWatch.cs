using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>Notices when a terrain's heights or size change, reading a few rows of heights a frame.</summary>
/// <remarks>
/// Reading every height every frame cost the mass battle about 3 ms a frame for a terrain that never changes; a few
/// rows a frame still shows an edit within a handful of frames. A new size or resolution shows at once.
/// </remarks>
sealed class TerrainWatch
{
    /// <summary>Rows of heights compared per call of <see cref="Changed"/>.</summary>
    public const int RowsPerCheck = 16;

    TerrainData? _data;
    int[] _rows = [];
    Math.Vector3 _size;
    int _next;

    /// <summary>Takes the terrain as it is now as the state later changes are measured against.</summary>
    public void Reset(TerrainData data)
    {
        _data = data;
        _size = data.size;
        int n = data.heightmapResolution;
        _rows = new int[n];
        for (int z = 0; z < n; z++) _rows[z] = RowHash(data, z);
        _next = 0;
    }

    /// <summary>Whether the terrain differs from the one last reset to, as far as this call's rows tell.</summary>
    public bool Changed(TerrainData data)
    {
        if (!ReferenceEquals(data, _data) || data.size != _size || data.heightmapResolution != _rows.Length) return true;
        for (int k = 0; k < RowsPerCheck && k < _rows.Length; k++)
        {
            int z = _next;
            _next = (_next + 1) % _rows.Length;
            if (RowHash(data, z) != _rows[z]) return true;
        }
        return false;
    }

    static int RowHash(TerrainData d, int z)
    {
        var hash = new HashCode();
        for (int x = 0, n = d.heightmapResolution; x < n; x++) hash.Add(d.GetHeight(x, z));
        return hash.ToHashCode();
    }
}
