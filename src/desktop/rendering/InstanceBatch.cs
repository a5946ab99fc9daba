using System.Numerics;

namespace Warcamp.Desktop.Rendering;

/// <summary>The instance matrices of one batch; the buffer is kept from frame to frame.</summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] _matrices = new Matrix4x4[16];

    public InstanceBatch(BatchKey key)
    {
        Key = key;
    }

    public BatchKey Key { get; }

    public int Count { get; private set; }

    /// <summary>Frames in a row without instances; long-unused batches are dropped.</summary>
    public int IdleFrames { get; set; }

    public Matrix4x4[] Matrices => _matrices;

    public void Clear() => Count = 0;

    /// <summary>Adds a matrix already in raylib's column-major layout.</summary>
    public void Add(in Matrix4x4 raylibMatrix)
    {
        if (Count == _matrices.Length)
        {
            Array.Resize(ref _matrices, _matrices.Length * 2);
        }
        _matrices[Count++] = raylibMatrix;
    }
}
