using Rollvane.Engine.Scene;

namespace Torvik;

/// <summary>
/// Hands out reusable nodes cloned from one template. Created elements stay packed at the front of
/// the list, so taking and returning are constant time and the last one returned is the next one out.
/// </summary>
public class Pool : Component
{
    public sealed class Parameters
    {
        public int count;
        public int index = -1;
        public int capacity;
    }

    public Template reference = null!;
    public readonly Parameters parameters = new();
    public readonly List<Node> elements = new();

    public Node Create()
    {
        parameters.index++;
        parameters.count++;
        if (parameters.index >= parameters.capacity) CreateElement();
        return Element().Create(true);
    }

    /// <summary>Takes back the element at that position; only a pooled node's Destroy calls this.</summary>
    public void Destroy(int index)
    {
        if (parameters.index < 0) return;
        Swap(index, parameters.index);
        Element(index).SetIndex(index);
        Element(parameters.index).SetIndex(parameters.index);
        parameters.count--;
        parameters.index--;
    }

    public void CreateElement()
    {
        GameObject clone = reference.Instantiate(World);
        Node node = clone.GetComponent<Node>()
            ?? throw new InvalidOperationException($"Template '{reference.Name}' has no Node on its root.");
        elements.Add(node);
        node.SetIndex(parameters.capacity);
        node.states.pool = true;
        node.pool = this;
        parameters.capacity++;
    }

    public void DestroyElement() { }

    public Node Element() => elements[parameters.index];

    public Node Element(int index) => elements[index];

    public int Count() => parameters.count;

    public List<Node> GetElements() => elements;

    /// <summary>The template's prototype, whose settings can be read without making a copy.</summary>
    public GameObject GetReference() => reference.Prototype;

    /// <summary>Switches off every created element without OnDestroy; the list order stays as it is.</summary>
    public void Clear()
    {
        for (int i = 0; i < elements.Count; i++)
        {
            Node node = elements[i];
            if (!node.states.create) continue;
            node.states.pool = false;
            node.Destroy(false);
            node.states.pool = true;
            parameters.index--;
        }
        parameters.count = 0;
    }

    public void Swap(int index1, int index2) => (elements[index1], elements[index2]) = (elements[index2], elements[index1]);
}
