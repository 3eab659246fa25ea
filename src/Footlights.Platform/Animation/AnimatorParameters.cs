/*
 * Holds each parameter's current value in arrays that share one slot number, with parameterIndex
 * mapping an id to its slot. ResetParameters sizes and fills them from the controller's defaults.
 * The public accessors hash a name to an id and go through Index, which calls EnsureBound first;
 * ConditionHolds and ConsumeTrigger look in the map directly, so the arrays must already be filled
 * when they run.
 */
namespace Footlights.Platform.Animation;

/// <summary>The animator's own values of its controller's parameters, by id or by name.</summary>
public sealed partial class Animator
{
    readonly Dictionary<int, int> parameterIndex = [];
    AnimatorParameterType[] parameterTypes = [];
    float[] floats = [];
    int[] ints = [];
    bool[] bools = [];   // bools and triggers

    /// <summary>
    /// Replaces all the arrays, so values set earlier are lost. The controller must not be null
    /// here.
    /// </summary>
    void ResetParameters()
    {
        parameterIndex.Clear();
        var list = controller!.Parameters;
        parameterTypes = new AnimatorParameterType[list.Count];
        floats = new float[list.Count];
        ints = new int[list.Count];
        bools = new bool[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var p = list[i];
            // When two parameters share an id, the first keeps it; the later one still takes a
            // slot, but no lookup by id reaches it.
            parameterIndex.TryAdd(p.Id, i);
            parameterTypes[i] = p.Type;
            floats[i] = p.DefaultFloat;
            ints[i] = p.DefaultInt;
            // A trigger starts unset even if its DefaultBool is true.
            bools[i] = p.Type == AnimatorParameterType.Bool && p.DefaultBool;
        }
    }

    /// <summary>
    /// Gives -1 both when binding fails and when the id is unknown; getters then return zero or
    /// false, and setters do nothing.
    /// </summary>
    int Index(int id) => EnsureBound() && parameterIndex.TryGetValue(id, out var i) ? i : -1;

    public float GetFloat(string name) => GetFloat(StringToHash(name));
    /// <summary>
    /// Each kind of value has its own array with no conversion between them: SetFloat on an Int
    /// parameter leaves what GetInteger returns unchanged.
    /// </summary>
    public float GetFloat(int id) => Index(id) is var i and >= 0 ? floats[i] : 0f;
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int id, float value) { if (Index(id) is var i and >= 0) floats[i] = value; }

    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int id) => Index(id) is var i and >= 0 ? ints[i] : 0;
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int id, int value) { if (Index(id) is var i and >= 0) ints[i] = value; }

    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) => Index(id) is var i and >= 0 && bools[i];
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int id, bool value) { if (Index(id) is var i and >= 0) bools[i] = value; }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int id) => SetBool(id, true);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id) => SetBool(id, false);

    /// <summary>
    /// Clears triggers only; a Bool parameter that let a transition through keeps its value.
    /// </summary>
    void ConsumeTrigger(int id)
    {
        if (parameterIndex.TryGetValue(id, out var i) && parameterTypes[i] == AnimatorParameterType.Trigger) bools[i] = false;
    }

    bool ConditionHolds(AnimatorCondition c)
    {
        // An unknown parameter fails the condition in every mode, IfNot and NotEqual included.
        if (!parameterIndex.TryGetValue(c.ParameterId, out var i)) return false;
        var type = parameterTypes[i];
        // Every type is brought to a float so that one set of comparisons serves all; a set bool
        // counts as 1, so Greater with a threshold of 0.5 holds for it.
        var value = type switch
        {
            AnimatorParameterType.Float => floats[i],
            AnimatorParameterType.Int => ints[i],
            _ => bools[i] ? 1f : 0f,
        };
        return c.Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > c.Threshold,
            AnimatorConditionMode.Less => value < c.Threshold,
            AnimatorConditionMode.Equals => value == c.Threshold,
            AnimatorConditionMode.NotEqual => value != c.Threshold,
            _ => false,
        };
    }
}
