using System.Collections;

namespace Vantir.Scripting.Tests;

public enum ESuit
{
    Clubs,
    Spades = 3,
}

[ScriptVisible]
public interface IDealer
{
    int Stake { get; set; }

    string Greet(string name, ESuit suit);
}

[ScriptVisible(AllMembers = true)]
public struct Bet(int amount)
{
    public int Amount = amount;

    public void Double() => Amount *= 2;
}

public abstract class Registry<T> where T : new()
{
    [ScriptVisible]
    public static T Shared { get; } = new();
}

[ScriptVisible(AllMembers = true)]
public class Deck : Registry<Deck>
{
    public const int Size = 52;

    public readonly List<string> Cards = ["ace"];
    public readonly Dictionary<string, int> Scores = [];
    public ulong Serial = ulong.MaxValue;
    public Bet Bet;
    public bool? IsOpen;
    public Func<int, int>? Rule;

    public Deck()
    {
    }

    public Deck(string first) => Cards[0] = first;

    public event Action<string, int>? Dealt;

    public ESuit Trump { get; set; }
    public Vector3 Place { get; set; }
    public Color Back { get; set; }
    public string Title { get; private set; } = "deck";

    [ScriptHidden]
    public string Secret => "hidden";

    public string this[int index] => Cards[index];

    public static string Kind(int value) => "int";
    public static string Kind(float value) => "float";
    public static string Kind(string value) => "string";
    public static string Kind(Vector2 value) => "Vector2";
    public static string Kind(Vector3 value) => "Vector3";
    public static string Kind(int[] values) => "ints";
    public static string Kind(string[] values) => "strings";
    public static string Kind(Deck deck, int count = 7) => $"deck{count}";

    public static string Hand(string card) => "one";
    public static string Hand(params string[] cards) => $"{cards.Length}";

    public static byte[] Reverse(byte[] bytes) => [.. Enumerable.Reverse(bytes)];
    public static int Sum(IReadOnlyList<int> values) => values.Sum();
    public static string Join(string separator, params object?[] parts) => string.Join(separator, parts);
    public static byte Narrow(byte value) => value;
    public static object? Echo(object? value) => value;
    public static string Welcome(IDealer dealer) => $"{dealer.Greet("Omar", ESuit.Spades)} {dealer.Stake++}";
    public static bool Holds(IDisposable item) => item is not null;
    public static void Run(Action work) => work();
    public static Func<int, int> Adder(int amount) => value => value + amount;
    public static void Fail() => throw new IOException("the shoe is empty");

    public static async Task<string> DrawAsync()
    {
        await FrameTasks.NextFrameAsync();
        return "queen";
    }

    public static IEnumerator CoShuffle()
    {
        yield return null;
        Log.Info("shuffled");
    }

    public bool TryCut(int place, out string card, ref int cuts)
    {
        (card, cuts) = (Cards[0], cuts + place);
        return true;
    }

    public float Scale(float a, float b) => a * b;

    public void Deal() => Dealt?.Invoke(Cards[0], 2);
}

public static class DeckExtensions
{
    [ScriptVisible]
    public static int CountTimes(this Deck deck, int factor = 10) => deck.Cards.Count * factor;
}

[ScriptVisible(AllMembers = true)]
public sealed class Bell : Component
{
    public readonly SceneEvent<int> Rung = new();
}
