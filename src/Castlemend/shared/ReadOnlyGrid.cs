using System.Collections;

namespace Castlemend.Shared;

/// <summary>
/// A layer of a board as everyone but its owner sees it: cells to read by [column, row], no writes, so
/// a stray write does not compile. It enumerates as the layer's array does, column by column, and a
/// foreach over it makes no garbage.
/// </summary>
public readonly struct ReadOnlyGrid<T>(T[,] cells) : IEnumerable<T>
{
    public T this[int column, int row] => cells[column, row];

    public int Width => cells.GetLength(0);
    public int Height => cells.GetLength(1);
    public int Length => cells.Length;

    public int GetLength(int dimension) => cells.GetLength(dimension);

    public Enumerator GetEnumerator() => new(cells);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(T[,] cells) : IEnumerator<T>
    {
        private readonly int _height = cells.GetLength(1);
        private int _index = -1;

        public readonly T Current => cells[_index / _height, _index % _height];

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < cells.Length;

        public void Reset() => _index = -1;

        public readonly void Dispose() { }
    }
}
