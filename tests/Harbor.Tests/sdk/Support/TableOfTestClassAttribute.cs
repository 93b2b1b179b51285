using System.Reflection;
using Xunit.Sdk;

namespace Harbor.Quorin.Tests;

/// <summary>
/// Theory data from a public static member of the class the test runs in, so a theory declared on a base class runs
/// over each derived class's own table (member data would read the declaring class's).
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class TableOfTestClassAttribute(string memberName) : DataAttribute
{
    public override IEnumerable<object?[]> GetData(MethodInfo testMethod)
    {
        Type testClass = testMethod.ReflectedType ?? throw new InvalidOperationException("The test method has no class.");
        PropertyInfo member = testClass.GetProperty(memberName, BindingFlags.Public | BindingFlags.Static)
            ?? throw new InvalidOperationException($"{testClass.Name} has no public static {memberName}.");
        return (IEnumerable<object?[]>)member.GetValue(null)!;
    }
}
