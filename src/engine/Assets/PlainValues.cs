/*
 * Turns a node of a data file into a value of a requested type, or throws the node's error when
 * the spelling does not fit. Read picks the conversion by the type alone; null tells the caller
 * that the type has to be read some other way. Lists of numbers go through Floats, which checks
 * their count, and their items through ReadNumber, which checks kind and range. No state is kept
 * between calls.
 */
using System.Globalization;
using System.Text.Json;

namespace Vantir.Engine.Assets;

/// <summary>How files spell numbers, texts, enumerations, vectors and colours.</summary>
internal static class PlainValues
{
    /// <summary>Null when the type is none of those.</summary>
    public static object? Read(DataNode node, Type type)
    {
        if (type.IsEnum)
            return ReadEnum(node, type);
        if (type == typeof(string))
            return node.AsString();
        if (type == typeof(bool))
            return ReadBool(node);
        // One UTF-16 unit is meant, so a symbol that takes two of them, as most emoji do, is
        // refused.
        if (type == typeof(char))
            return node.AsString() is [var only] ? only : throw node.Error("expected one character");
        // Bool and char count as primitive too, so they have to be handled before this test.
        if (type.IsPrimitive)
            return ReadNumber(node, type);
        if (type == typeof(Vector2))
            return new Vector2(Floats(node, 2, 2));
        // The third number may be left out: [3, 4] gives (3, 4, 0).
        if (type == typeof(Vector3))
            return new Vector3(Floats(node, 2, 3));
        if (type == typeof(Vector4))
            return new Vector4(Floats(node, 4, 4));
        // A rotation is spelled as three Euler angles, not as the four parts of the quaternion.
        if (type == typeof(Quaternion))
            return Maths.FromEuler(new Vector3(Floats(node, 3, 3)));
        if (type == typeof(Matrix4x4))
            return ReadMatrix(node);
        if (type == typeof(Color))
            return ReadColor(node);
        if (type == typeof(Color32))
            return (Color32)ReadColor(node);
        // The second half of the condition matches whatever Floats returns and only names the
        // list; it runs for a Rect alone.
        if (type == typeof(Rect) && Floats(node, 4, 4) is var sides)
            return new Rect(sides[0], sides[1], sides[2], sides[3]);
        return null;
    }

    /// <summary>Reads a list of numbers; those left out at its end take the filler.</summary>
    public static float[] Floats(DataNode node, int least, int most, float filler = 0)
    {
        if (node.Kind != JsonValueKind.Array || node.Children.Count < least || node.Children.Count > most)
            throw node.Error($"expected a list of {(least == most ? least : $"{least} to {most}")} numbers");

        var values = new float[most];
        // With 2 to 3 numbers allowed and a filler of 1, [2, 5] becomes 2, 5, 1.
        for (var i = 0; i < most; i++)
            values[i] = i < node.Children.Count ? (float)ReadNumber(node.Children[i], typeof(float)) : filler;
        return values;
    }

    private static bool ReadBool(DataNode node) => node.Kind is JsonValueKind.True or JsonValueKind.False
        ? node.Kind == JsonValueKind.True
        : throw node.Error("expected true or false");

    private static object ReadNumber(DataNode node, Type type)
    {
        if (node.Kind != JsonValueKind.Number)
            throw node.Error("expected a number");

        try
        {
            // Converting from the text lets the target type judge it: 1.5 for an int raises a
            // FormatException and 300 for a byte an OverflowException. Both, like the infinities
            // below, end in the catch.
            var number = Convert.ChangeType(node.Text, type, CultureInfo.InvariantCulture);

            // Too large a number reads as an infinity, which the file cannot have meant.
            return number is float.PositiveInfinity or float.NegativeInfinity or
                double.PositiveInfinity or double.NegativeInfinity
                ? throw new OverflowException()
                : number;
        }
        catch (Exception failure) when (failure is FormatException or OverflowException)
        {
            throw node.Error($"{node.Text} does not fit the type {type.Name}");
        }
    }

    // The parser would also take digits, which name nothing.
    private static object ReadEnum(DataNode node, Type type) =>
        node.Kind == JsonValueKind.String && node.Text is [var first, ..] && char.IsLetter(first) &&
        Enum.TryParse(type, node.Text, out var value)
            ? value
            : throw node.Error($"expected one of {string.Join(", ", Enum.GetNames(type))}");

    /// <summary>
    /// A list may leave out its fourth number, which then is 1. Whatever is not a list is tried as
    /// text.
    /// </summary>
    private static Color ReadColor(DataNode node)
    {
        if (node.Kind == JsonValueKind.Array)
            return Color.FromVector(new Vector4(Floats(node, 3, 4, filler: 1)));

        return Color.TryParse(node.Text, out var color)
            ? color
            : throw node.Error("expected a colour: \"#rrggbb\", \"#rrggbbaa\" or a list of numbers");
    }

    private static Matrix4x4 ReadMatrix(DataNode node)
    {
        var (numbers, matrix) = (Floats(node, 16, 16), default(Matrix4x4));
        // The numbers are listed row by row: the seventh, at i = 6, goes to row 1, column 2.
        for (var i = 0; i < numbers.Length; i++)
            matrix[i / 4, i % 4] = numbers[i];
        return matrix;
    }
}
