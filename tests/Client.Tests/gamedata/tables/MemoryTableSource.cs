/*
 * Add stores bytes under a resource name; LoadResource records each call in Requests and looks the
 * bytes up by that name alone, ignoring the bundle name. In asynchronous mode the answer is
 * queued, and a Pump component hands out one per Update, then destroys its game object once the
 * queue is empty.
 */
using System.Text;
using Engine;

namespace Client.Tests.gamedata.tables;

/// <summary>
/// Serves table text assets from memory: at once inside the request, or (asynchronously) one request
/// per frame from a component of the running engine, as the loader serves low-priority requests.
/// </summary>
internal sealed class MemoryTableSource : ITableAssetSource
{
    private readonly Dictionary<string, byte[]> _assets = new(StringComparer.Ordinal);
    private readonly Queue<Action> _pending = new();

    public bool Asynchronous { get; init; }

    public bool UsesLocalResources { get; init; }

    public List<(string AbName, string ResName, int Options, object? UserData)> Requests { get; } = [];

    public int Pending => _pending.Count;

    public MemoryTableSource Add(string resName, string text, bool mark = false) =>
        Add(resName, mark ? [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)] : Encoding.UTF8.GetBytes(text));

    public MemoryTableSource Add(string resName, byte[] bytes)
    {
        _assets[resName] = bytes;
        return this;
    }

    public void LoadResource(string abName, string resName, Action<byte[]?, object?> callBack, int options, object? userData)
    {
        Requests.Add((abName, resName, options, userData));
        // The lookup happens at request time, so a later Add does not alter an answer already
        // queued. An unknown name is answered with null bytes.
        var bytes = _assets.GetValueOrDefault(resName);
        if (!Asynchronous)
        {
            callBack(bytes, userData);
            return;
        }
        // Tested before the enqueue, so only a request that finds the queue empty starts a pump.
        // Three requests made in one frame share one pump and are answered over three updates.
        if (_pending.Count == 0)
        {
            var pump = new GameObject("table source").AddComponent<Pump>();
            pump.Source = this;
        }
        _pending.Enqueue(() => callBack(bytes, userData));
    }

    private void AnswerOne()
    {
        if (_pending.TryDequeue(out var answer))
        {
            answer();
        }
    }

    private sealed class Pump : MonoBehaviour
    {
        public MemoryTableSource? Source { get; set; }

        protected override void Update()
        {
            Source?.AnswerOne();
            if (Source?.Pending == 0)
            {
                Destroy(gameObject);
            }
        }
    }
}
