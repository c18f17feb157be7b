namespace Yardvale.Core;

/// <summary>
/// Everything that has happened to a yard, for a player who joins late. It refuses whatever its byte form could not carry,
/// and keeps its storage from one use to the next.
/// </summary>
public sealed class MatchSnapshot
{
    public const int MaxEntries = byte.MaxValue;

    private readonly BitTable fields = new(maxId: ushort.MaxValue);
    private readonly BitTable surfaces = new(maxId: byte.MaxValue);
    private readonly List<EquipmentState> equipment = [];
    private readonly List<(int Id, float Fill)> fuel = [];

    public int FieldCount => fields.Count;

    public int ClearedSurfaceCount => surfaces.Count;

    public int EquipmentCount => equipment.Count;

    public int FuelCount => fuel.Count;

    public int PropCount => DestroyedProps.Count;

    public SnapshotBits DestroyedProps { get; private set; }

    /// <summary>Starts the field over with nothing mown. A field that is refused gives an empty view.</summary>
    public MatchSnapshotField AddField(int fieldId, int cellCount) =>
        fields.Add(fieldId, cellCount) is >= 0 and var index ? FieldAt(index) : default;

    public MatchSnapshotField FieldAt(int index) => new(fields[index].Id, fields[index].Bits);

    /// <summary>Starts the surface over with nothing cleared. A surface that is refused gives an empty view.</summary>
    public MatchSnapshotSurface AddClearedSurface(int surfaceId, int slotCount) =>
        surfaces.Add(surfaceId, slotCount) is >= 0 and var index ? ClearedSurfaceAt(index) : default;

    public MatchSnapshotSurface ClearedSurfaceAt(int index) => new(surfaces[index].Id, surfaces[index].Bits);

    public void AddEquipment(EquipmentState state)
    {
        if (FitsSixteenBits(state.EquipmentId) && equipment.Count < MaxEntries)
            equipment.Add(state);
    }

    public EquipmentState EquipmentAt(int index) => equipment[index];

    public void AddFuel(int equipmentId, float fill01)
    {
        if (FitsSixteenBits(equipmentId) && fuel.Count < MaxEntries)
            fuel.Add((equipmentId, Math.Clamp(fill01, 0, 1)));
    }

    public int FuelIdAt(int index) => fuel[index].Id;

    public float FuelFillAt(int index) => fuel[index].Fill;

    public bool TryGetFuel(int equipmentId, out float fill01)
    {
        var index = fuel.FindIndex(tank => tank.Id == equipmentId);
        fill01 = index < 0 ? 0 : fuel[index].Fill;
        return index >= 0;
    }

    public void SetPropCount(int count) => DestroyedProps = DestroyedProps.Recycled(FitsSixteenBits(count) ? count : 0);

    public void SetPropDestroyed(int propId) => DestroyedProps.Set(propId);

    public bool IsPropDestroyed(int propId) => DestroyedProps.Has(propId);

    public void Clear()
    {
        fields.Clear();
        surfaces.Clear();
        equipment.Clear();
        fuel.Clear();
        SetPropCount(0);
    }

    private static bool FitsSixteenBits(int value) => value is >= 0 and <= ushort.MaxValue;

    /// <summary>Bit sets by id. Rows past the count are spares left from an earlier use.</summary>
    private sealed class BitTable(int maxId)
    {
        private readonly List<(int Id, SnapshotBits Bits)> rows = [];

        public int Count { get; private set; }

        public (int Id, SnapshotBits Bits) this[int index] => rows[index];

        /// <summary>The row's index, or -1 when it is refused.</summary>
        public int Add(int id, int bitCount)
        {
            if (Count == MaxEntries || id < 0 || id > maxId || bitCount is < 1 or > ushort.MaxValue)
                return -1;

            var index = rows.FindIndex(0, Count, row => row.Id == id);
            if (index < 0)
                index = Count++;

            if (index == rows.Count)
                rows.Add(default);

            rows[index] = (id, rows[index].Bits.Recycled(bitCount));
            return index;
        }

        public void Clear() => Count = 0;
    }
}
