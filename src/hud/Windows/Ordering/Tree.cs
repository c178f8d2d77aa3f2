namespace Vantir;

public sealed class TreeNode<T>(T? value)
{
    public List<TreeNode<T>> Children { get; } = [];
    public T? Value { get; set; } = value;

    public TreeNode<T> Add(T? child)
    {
        Children.Add(new TreeNode<T>(child));
        return Children[^1];
    }

    /// <summary>The first node that holds the value, depth first; null is never found.</summary>
    public TreeNode<T>? Find(T? wanted)
    {
        if (wanted is null)
            return null;
        if (wanted.Equals(Value))
            return this;

        return Children.Select(child => child.Find(wanted)).FirstOrDefault(found => found is not null);
    }

    public void Clear()
    {
        Value = default;
        Children.Clear();
    }
}

public sealed class Tree<T>(T? root = default)
{
    public TreeNode<T> Root { get; } = new(root);

    public TreeNode<T> SetRootValue(T? value)
    {
        Root.Value = value;
        return Root;
    }

    public TreeNode<T> Add(T? node) => Root.Add(node);

    public TreeNode<T>? Add(T? parent, T? node)
    {
        if (Find(parent) is { } found)
            return found.Add(node);

        Log.Error("[Tree][Add] -> error parent is null");
        return null;
    }

    public TreeNode<T>? Find(T? value) => Root.Find(value);

    public void Clear() => Root.Clear();
}
