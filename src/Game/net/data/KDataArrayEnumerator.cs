/*
 * Steps a cursor over the array's current contents and hands out each element's Data; the cursor
 * starts before element 0, so MoveNext must return true before Current can be read.
 */
using System.Collections;

namespace BryGame.Net.Data;

/// <summary>Walks the element values of an <see cref="KDataArray"/> in order.</summary>
public sealed class KDataArrayEnumerator : IEnumerator
{
    private readonly KDataArray _array;
    private int _cursor = -1;

    public KDataArrayEnumerator(KDataArray array) => _array = array;

    public object? Current
    {
        get
        {
            if (_cursor < 0 || _cursor >= _array.Count)
                throw new InvalidOperationException("The enumerator is not on an element.");
            return _array.WrapperAt(_cursor).Data;
        }
    }

    public bool MoveNext() => ++_cursor < _array.Count;

    public void Reset() => _cursor = -1;
}
