/*
 * Supplies the types that the plain JSON read and write tests share. Loadout's defaults are mostly
 * non-zero, so a member missing from the text can be told from one read as zero, and Full changes
 * each of its fields from the default.
 */
namespace Brivan.Engine.Tests.Json;

/// <summary>Small records for the plain JSON tests; one of each supported field type.</summary>
public static class PlainFixtures
{
    /// <summary>
    /// The numbers have gaps, so 5 is a value without a name and Charge is written as 7, not as its
    /// position.
    /// </summary>
    public enum Stance
    {
        Idle = 0,
        Guard = 2,
        Charge = 7,
    }

    public sealed class Item
    {
        public string? Name = "stone";
        public int Count = 1;
    }

    public sealed class Loadout
    {
        public bool Ready;
        public int Level = 3;
        public long Score;
        public float Speed = 1.5f;
        public double Weight;
        public string? Title = "rookie";
        public Stance Stance = Stance.Guard;
        public List<int>? Slots = new();
        public string[]? Tags = [];
        public Item? Main = new();
        public List<Item?>? Bag = new();
        public List<List<int>>? Grid = new();

        /// <summary>A property: plain records carry fields only.</summary>
        public int Hidden { get; set; } = 99;
    }

    public class Unit
    {
        public int Id;
    }

    /// <summary>
    /// Adds a field to an inherited one, which shows that base fields are handled and come first.
    /// </summary>
    public sealed class Captain : Unit
    {
        public int Rank;
    }

    public sealed class Node
    {
        public int Value;
        public Node? Next;
    }

    /// <summary>
    /// Its dictionary field is the unsupported case that must be refused.
    /// </summary>
    public sealed class Ledger
    {
        public Dictionary<string, int> Totals = new();
    }

    public static Loadout Full() => new()
    {
        Ready = true,
        Level = 9,
        Score = 9_000_000_000,
        Speed = 10.5f,
        Weight = 0.015,
        Title = "knight \"é\"",
        Stance = Stance.Charge,
        Slots = [1, 2],
        Tags = ["a", "b"],
        Main = new Item { Name = "sword", Count = 2 },
        Bag = [new Item { Name = "gem", Count = 3 }],
        Grid = [[1], [2, 3]],
    };
}
