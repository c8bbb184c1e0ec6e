namespace Grimway.Desktop.Audio;

/// <summary>
/// Reads a clip's samples into fixed-size stream chunks: wraps round for a loop (no gap at the seam),
/// pads with silence after the end of a one-shot, and says when that end has played out.
/// </summary>
internal sealed class PcmCursor
{
    private short[] _data = Array.Empty<short>();
    private int _pos;
    private bool _loop;
    private int _silentChunks;

    public void Reset(short[] data, bool loop)
    {
        _data = data;
        _loop = loop && data.Length > 0;
        _pos = 0;
        _silentChunks = 0;
    }

    /// <summary>
    /// True once two all-silent chunks have been asked for after the end: by then the chunk holding the last
    /// samples has been played (streams are double-buffered), so the stream can stop.
    /// </summary>
    public bool Drained => !_loop && _silentChunks >= 2;

    public void Fill(short[] chunk)
    {
        int i = 0;
        bool any = false;
        while (i < chunk.Length)
        {
            if (_pos >= _data.Length)
            {
                if (!_loop) break;
                _pos = 0;
            }
            int n = Math.Min(chunk.Length - i, _data.Length - _pos);
            Array.Copy(_data, _pos, chunk, i, n);
            i += n;
            _pos += n;
            any = true;
        }
        if (i < chunk.Length) Array.Clear(chunk, i, chunk.Length - i);
        if (!any) _silentChunks++;
    }
}
