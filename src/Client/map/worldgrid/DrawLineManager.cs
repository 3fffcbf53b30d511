/*
 * Draws and removes relation lines by id, with one line material that is loaded on first need.
 * StartDrawLine draws at once when the material is there, else hands the draw to Init as its load
 * callback. CreatLine drops a recorded line with the same id, adds a LineRenderer and passes it to
 * _Line, which styles it and records it in lineDic. EndDrawLine takes one recorded line away and
 * Clear takes away all of them.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// The big world's relation lines: one textured line per id between two points, its texture row
/// (one of three) telling how the two ends relate.
/// </summary>
public sealed class DrawLineManager : Singleton<DrawLineManager>
{
    public const string MaterialBundle = "resourcesab/materials/materials.package";
    public const string MaterialAsset = "LineMaterial";

    public Dictionary<ulong, LineRenderer> lineDic = [];
    public Material? lineMaterial;
    public bool isInit;
    public float density = 4;

    /// <summary>
    /// Returns without running action once the material is set, so callers test lineMaterial first
    /// and come here only to wait for it. A failed load drops action as well.
    /// </summary>
    public void Init(Action? action)
    {
        if (lineMaterial)
        {
            return;
        }
        isInit = true;
        ResourceLoader.Get()?.LoadResource(MaterialBundle, MaterialAsset, (res, _) =>
        {
            // The load can finish after this manager has been destroyed, so both the result and
            // the manager are tested.
            if (res is null || !this)
            {
                return;
            }
            lineMaterial = res.obj as Material;
            if (!lineMaterial)
            {
                // Styling with it would ask for the material again and again; treat it as a failed load.
                Debug.LogError($"\"{MaterialAsset}\" of \"{MaterialBundle}\" is not a material");
                return;
            }
            action?.Invoke();
        }, LoadOptions.Auto, null);
    }

    public void StartDrawLine(ulong id, uint relationType, Vector2 start, Vector2 end)
    {
        if (lineMaterial)
        {
            CreatLine(id, relationType, start, end);
            return;
        }
        Init(() => CreatLine(id, relationType, start, end));
    }

    public void CreatLine(ulong id, uint relationType, Vector2 start, Vector2 end)
    {
        EndDrawLine(id);
        var go = new GameObject(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        go.transform.SetParent(transform, false);
        var line = go.AddComponent<LineRenderer>();
        if (lineMaterial)
        {
            _Line(line, id, relationType, start, end);
        }
        else
        {
            Init(() => _Line(line, id, relationType, start, end));
        }
    }

    public void _Line(LineRenderer line, ulong id, uint relationType, Vector2 start, Vector2 end)
    {
        // The renderer may be gone by the time a load callback gets here.
        if (!line || !lineMaterial)
        {
            return;
        }
        line.sharedMaterial = lineMaterial;
        // Reading material gives this renderer its own instance, so scale and offset differ per
        // line and Release destroys that instance, not lineMaterial.
        var own = line.material;
        line.startWidth = 0.2f;
        line.endWidth = 0.2f;
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(start, 0));
        line.SetPosition(1, new Vector3(end, 0));
        // The texture repeats along the line by length: a distance of 5 at density 4 gives 20
        // repeats. A height of 0.333 shows one of the three rows.
        own.mainTextureScale = new Vector2(Vector2.Distance(start, end) * density, 0.333f);
        UpdateMaterial(line, relationType);
        line.sortingLayerName = "Actor";
        line.enabled = true;
        lineDic[id] = line;
    }

    public void UpdateMaterial(LineRenderer line, uint relationType)
    {
        // The offset picks the row that the 0.333 scale shows; a type above 2 leaves the current
        // offset as it is.
        Vector2? offset = relationType switch
        {
            0 => new Vector2(0, 0.6667f),
            1 => new Vector2(0, 0.333f),
            2 => Vector2.Zero,
            _ => null,
        };
        if (offset is { } o)
        {
            line.material.mainTextureOffset = o;
        }
    }

    public void EndDrawLine(ulong id)
    {
        if (!lineDic.Remove(id, out var line))
        {
            return;
        }
        if (line)
        {
            // Destroy takes effect only later in the frame, so the line is hidden and collapsed
            // first.
            line.enabled = false;
            line.SetPosition(0, Vector3.Zero);
            line.SetPosition(1, Vector3.Zero);
            Release(line);
        }
    }

    public void Clear()
    {
        foreach (var line in lineDic.Values)
        {
            if (line)
            {
                Release(line);
            }
        }
        lineDic.Clear();
    }

    private static void Release(LineRenderer line)
    {
        Destroy(line.sharedMaterial);
        Destroy(line.gameObject);
    }
}
