using System.Collections;
using System.Reflection;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Screens;

/// <summary>
/// Every screen the game opens by name has a template, and each template's controllers have every reference they
/// declare as required (a public field that is not nullable) wired, and none into another screen (a copy of a
/// screen would still point at the other's template). World objects a screen drives, such as the shop's 3D stage,
/// may lie outside it. A layout that forgets a button or points at another screen's part fails here, naming the
/// screen, controller and field, before a player meets the null.
/// </summary>
public class ScreenWiringTests
{
    [Fact]
    public void Every_screen_has_a_template_and_its_required_references_are_wired_within_it()
    {
        _ = new ScreensWorld();
        var nullability = new NullabilityInfoContext();
        var problems = new List<string>();
        Assert.Equal(UIConfig.All.Length, UIConfig.All.Distinct().Count());
        var templates = new Dictionary<string, GameObject>();
        foreach (string name in UIConfig.All)
        {
            var template = Resources.Load<GameObject>("UI/" + name);
            if (template == null) problems.Add($"{name}: no template at UI/{name}");
            else templates[name] = template;
        }
        foreach (var (name, template) in templates)
        {
            if (template.GetComponent<BaseUIMenu>() == null) problems.Add($"{name}: no screen controller at its root");
            foreach (var component in template.GetComponentsInChildren<Component>(includeInactive: true))
            {
                var type = component.GetType();
                if (type.Assembly != typeof(BaseUIMenu).Assembly) continue;
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    if (!IsSceneReference(field.FieldType)) continue;
                    string where = $"{name}: {type.Name}.{field.Name}";
                    object? value = field.GetValue(component);
                    if (value == null)
                    {
                        if (nullability.Create(field).WriteState == NullabilityState.NotNull) problems.Add($"{where} is not wired");
                        continue;
                    }
                    foreach (var target in Targets(value))
                        foreach (var (other, otherTemplate) in templates)
                            if (other != name && Inside(target, otherTemplate.Transform)) problems.Add($"{where} points into {other} ({target.Name})");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // Scene objects and lists of them; sprites, meshes, data and delegates are not wiring.
    private static bool IsSceneReference(Type t) =>
        typeof(Component).IsAssignableFrom(t) || t == typeof(GameObject)
        || (t.IsGenericType && typeof(IList).IsAssignableFrom(t) && t.GetGenericArguments() is [var item] && (typeof(Component).IsAssignableFrom(item) || item == typeof(GameObject)));

    private static IEnumerable<GameObject> Targets(object value)
    {
        switch (value)
        {
            case Component c: yield return c.GameObject; break;
            case GameObject g: yield return g; break;
            case IList list:
                foreach (var item in list)
                    if (item is Component ic) yield return ic.GameObject;
                    else if (item is GameObject ig) yield return ig;
                break;
        }
    }

    private static bool Inside(GameObject target, Transform root)
    {
        for (var t = target.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t, root)) return true;
        return false;
    }
}
