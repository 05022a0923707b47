/*
 * Finds the concrete record types by reflection, so that a new one is tested without being listed
 * here. Fill sets a record's members through Value and Table, ServerOperationMapper and
 * ParameterCodec carry it there and back, and the table of the copy is compared with the first
 * table. A member of a type that Value does not know stops the test with an exception until a case
 * is added.
 */
using System.Reflection;
using CsCheck;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Wire;

namespace Vorn.Common.Tests.Operations;

/// <summary>Every request, response and transfer record survives record, table, wire, table and record again.</summary>
public sealed class RecordRoundTripTests
{
    /// <summary>
    /// Types without a public parameterless constructor are left out, since both Fill and the
    /// mapping back start from an empty record. Sorting by name keeps an index on the same type
    /// from run to run, which repeating a failed sample depends on.
    /// </summary>
    static readonly Type[] Records = typeof(BaseDTO).Assembly.GetTypes()
        .Where(t => !t.IsAbstract && (typeof(BaseDTO).IsAssignableFrom(t) || typeof(BaseRequest).IsAssignableFrom(t)))
        .Where(t => t.GetConstructor(Type.EmptyTypes) is not null)
        .OrderBy(t => t.FullName)
        .ToArray();

    /// <summary>
    /// Guards the filter above: if it lost most types, the round trip would still pass on the few
    /// that remain.
    /// </summary>
    [Fact]
    public void The_protocol_declares_its_records() => Assert.True(Records.Length > 300, $"{Records.Length} records");

    [Fact]
    public void Every_record_survives_table_and_wire()
    {
        var gen = Gen.Select(Gen.Int[0, Records.Length - 1], Gen.Int, Gen.Bool);
        gen.Sample((index, seed, nulls) =>
        {
            var type = Records[index];
            // The random source is built from the drawn seed, so index, seed and nulls together
            // reproduce the same record.
            var record = Fill(type, new Random(seed), nulls);
            var table = ServerOperationMapper.ToDictionary(record);

            var arrived = ParameterCodec.Decode(ParameterCodec.Encode(table));
            // A new instance, so that whatever it holds after mapping came from the decoded table
            // or from its own defaults.
            var back = Activator.CreateInstance(type)!;
            ServerOperationMapper.SetObjectFromDictionary(arrived, back);

            // Comparing tables as text needs no equality on the records, and numbers carry their
            // type name, so an int that returns as a long is caught. The number of samples
            // averages 20 for each type, drawn at random.
            Assert.Equal(ParameterCodecTests.Canonical(table), ParameterCodecTests.Canonical(ServerOperationMapper.ToDictionary(back)));
        }, iter: Records.Length * 20);
    }

    /// <summary>A record with every member set to a random value of its declared type (reference members null when asked).</summary>
    static object Fill(Type type, Random random, bool nulls)
    {
        var record = Activator.CreateInstance(type)!;
        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // Takes non-public properties too, provided that they carry a mapping attribute and
            // have a setter.
            if (property.GetCustomAttribute<ObjectDataMemberAttributeBase>(true) is null || property.SetMethod is null)
                continue;
            var nullable = !property.PropertyType.IsValueType || Nullable.GetUnderlyingType(property.PropertyType) is not null;
            // When nulls are asked for, about one in three of the members that can hold null gets
            // it; otherwise each is given a value.
            property.SetValue(record, nulls && nullable && random.Next(3) == 0 ? null : Value(property.PropertyType, random, 0));
        }
        return record;
    }

    static object? Value(Type type, Random random, int depth)
    {
        // Unwraps int? to int, so the cases below need not name nullable types.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            return values.GetValue(random.Next(values.Length));
        }
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            // The length runs from 0 to 3, so empty arrays are tried as well.
            var array = Array.CreateInstance(element, random.Next(4));
            for (var n = 0; n < array.Length; n++)
                array.SetValue(Value(element, random, depth + 1), n);
            return array;
        }
        // Enumerations and arrays have been handled above. Nullable annotations on references do
        // not exist at run time, so the case for Dictionary<long, object> also matches members
        // declared with object?.
        return type switch
        {
            _ when type == typeof(bool) => random.Next(2) == 1,
            _ when type == typeof(byte) => (byte)random.Next(256),
            _ when type == typeof(short) => (short)random.Next(short.MinValue, short.MaxValue),
            _ when type == typeof(int) => random.Next(int.MinValue, int.MaxValue),
            _ when type == typeof(long) => random.NextInt64(long.MinValue, long.MaxValue),
            _ when type == typeof(float) => (float)random.NextDouble() * 1000,
            _ when type == typeof(double) => random.NextDouble() * 1e9,
            _ when type == typeof(string) => random.Next(4) == 0 ? "" : "Ä" + random.Next(),
            _ when type == typeof(object) => depth > 1 ? random.Next() : Table(random, depth),
            _ when type == typeof(ParameterTable) => Table(random, depth),
            _ when type == typeof(List<ParameterTable>) => Enumerable.Range(0, random.Next(3)).Select(_ => Table(random, depth)).ToList(),
            _ when type == typeof(List<long>) => new List<long> { random.NextInt64() },
            _ when type == typeof(Dictionary<byte, int>) => new Dictionary<byte, int> { [(byte)random.Next(256)] = random.Next() },
            _ when type == typeof(Dictionary<byte, byte>) => new Dictionary<byte, byte> { [1] = (byte)random.Next(256) },
            _ when type == typeof(Dictionary<long, object>) => new Dictionary<long, object?> { [random.NextInt64()] = new byte[] { 1, 2 } },
            _ => throw new InvalidOperationException($"No values for member type {type.Name}"),
        };
    }

    /// <summary>
    /// A member is filled at depth 0 and an array's elements at 1, so the empty table appears just
    /// for arrays within arrays.
    /// </summary>
    static ParameterTable Table(Random random, int depth) =>
        depth > 1 ? [] : new ParameterTable { [1] = random.Next(), [2] = "nested", [3] = new[] { random.NextInt64() } };
}
