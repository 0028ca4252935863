namespace Engine.RaylibBackend;

/// <summary>
/// Counts the fragments a stretch of drawing shades, with a GL query (for the benchmarks): fragment shader
/// invocations where the driver counts them, else the samples that pass the depth test. The window library does not
/// bind these calls, so they are looked up in the GL library the window already loaded (Linux only).
/// </summary>
internal sealed unsafe class FragmentQuery : IDisposable
{
    private const uint SamplesPassed = 0x8914, FragmentShaderInvocations = 0x82F4, QueryResult = 0x8866;

    private readonly delegate* unmanaged<int, uint*, void> _gen;
    private readonly delegate* unmanaged<int, uint*, void> _delete;
    private readonly delegate* unmanaged<uint, uint, void> _begin;
    private readonly delegate* unmanaged<uint, void> _end;
    private readonly delegate* unmanaged<uint, uint, ulong*, void> _result;
    private readonly delegate* unmanaged<uint> _error;
    private readonly uint _target;
    private uint _id;
    private bool _running;

    private FragmentQuery(IntPtr gen, IntPtr delete, IntPtr begin, IntPtr end, IntPtr result, IntPtr error)
    {
        _gen = (delegate* unmanaged<int, uint*, void>)gen;
        _delete = (delegate* unmanaged<int, uint*, void>)delete;
        _begin = (delegate* unmanaged<uint, uint, void>)begin;
        _end = (delegate* unmanaged<uint, void>)end;
        _result = (delegate* unmanaged<uint, uint, ulong*, void>)result;
        _error = (delegate* unmanaged<uint>)error;
        uint id;
        _gen(1, &id);
        _id = id;
        while (_error() != 0) { }
        // shader invocations are what "shaded" means; a driver without them still counts the samples that pass
        _begin(FragmentShaderInvocations, _id);
        bool invocations = _error() == 0;
        if (invocations) _end(FragmentShaderInvocations);
        _target = invocations ? FragmentShaderInvocations : SamplesPassed;
        Invocations = invocations;
    }

    /// <summary>True when the count is of fragment shader invocations, false when of samples passed.</summary>
    public bool Invocations { get; }

    /// <summary>A query on the current GL context, or null where the calls cannot be found.</summary>
    public static FragmentQuery? TryCreate()
    {
        static IntPtr Get(string name) => GlEntryPoints.Get(name);
        IntPtr gen = Get("glGenQueries"), delete = Get("glDeleteQueries"), begin = Get("glBeginQuery"), end = Get("glEndQuery"),
            result = Get("glGetQueryObjectui64v"), error = Get("glGetError");
        if (gen == 0 || delete == 0 || begin == 0 || end == 0 || result == 0 || error == 0) return null;
        return new FragmentQuery(gen, delete, begin, end, result, error);
    }

    public void Begin()
    {
        if (_running) return;
        _begin(_target, _id);
        _running = true;
    }

    public void End()
    {
        if (!_running) return;
        _end(_target);
        _running = false;
    }

    /// <summary>The count of the last ended query (waits for it).</summary>
    public long Result()
    {
        ulong n;
        _result(_id, QueryResult, &n);
        return (long)n;
    }

    public void Dispose()
    {
        if (_id == 0) return;
        End();
        uint id = _id;
        _delete(1, &id);
        _id = 0;
    }
}
