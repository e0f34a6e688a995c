/*
 * Times writing and reading of scalars in binary form, and loading a table to fetch one row. Setup
 * calls WriteScalars itself to produce the bytes that ReadScalars consumes, so the two must keep
 * the same types in the same order. It also builds the table: a row count followed by one nested
 * stream per row.
 */
using BenchmarkDotNet.Attributes;

namespace Kesh.Benchmarks;

/// <summary>
/// The binary form in steady use: writing into a reused writer and reading scalars back allocate
/// nothing; a table's first access parses only the row heads.
/// </summary>
[MemoryDiagnoser]
public class StreamBenchmarks
{
    private const int Rows = 200;

    private readonly KeshOStream _writer = new();
    private readonly KeshIStream _reader = new();
    private byte[] _scalars = [];
    private byte[] _table = [];

    [GlobalSetup]
    public void Setup()
    {
        WriteScalars();
        // Copies only the written part of the buffer, since WriteScalars resets and refills
        // _writer later.
        _scalars = _writer.Cache.AsSpan(0, _writer.Length).ToArray();

        var table = new KeshOStream();
        table.Append(Rows);
        var row = new KeshOStream();
        for (var id = 1; id <= Rows; id++)
        {
            // One row writer serves the whole table, so it must be emptied before each row.
            row.Reset();
            row.Append(id);
            row.Append("row" + id);
            row.Append("");
            row.Append(0);
            row.Append(id * 10);
            row.Append(id + 1);
            table.Append(row);
        }

        _table = table.Cache.AsSpan(0, table.Length).ToArray();
    }

    [Benchmark]
    public int WriteScalars()
    {
        _writer.Reset();
        for (var i = 0; i < 64; i++)
        {
            _writer.Append(i);
            _writer.Append((short)i);
            _writer.Append(i * 0.25f);
            _writer.AppendPacked(i * 10);
        }

        return _writer.Length;
    }

    [Benchmark]
    public int ReadScalars()
    {
        _reader.Init(_scalars, 0, _scalars.Length);
        var sum = 0;
        // Each pass consumes one group of four values. The float is left out of the sum, so group
        // i adds i + i + 10i, and 64 groups give 24192.
        while (_reader.RemainLength > 0)
        {
            _reader.Read(out int a);
            _reader.Read(out short b);
            _reader.Read(out float _);
            _reader.ReadPacked(out var c);
            sum += a + b + c;
        }

        return sum;
    }

    [Benchmark]
    public int ParseTableAndReadOneRow()
    {
        // Made anew on each call, unlike _reader, so its allocation is part of the measurement.
        var stream = new KeshIStream();
        stream.Init(_table, 0, _table.Length);
        KeshSealedDB<BenchRow>.Load(stream, false);
        return KeshSealedDB<BenchRow>.Data(Rows / 2).Value;
    }

    public sealed class BenchRow : KeshSealedData
    {
        public int Value;
        public KeshForeignKey<BenchRow> Next;
    }
}
