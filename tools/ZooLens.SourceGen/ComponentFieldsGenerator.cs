using System.Collections.Immutable;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace ZooLens.SourceGen;

/// <summary>
/// Writes, for every component class of the project being compiled, how a clone's fields are redirected into the
/// cloned tree: one typed method per class, reaching its private fields through field accessors, registered with
/// the engine when the assembly loads. So a clone copies and redirects without looking anything up at run time,
/// and a trimmed or natively compiled build clones as the plain one does.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ComponentFieldsGenerator : IIncrementalGenerator
{
    private const string ComponentName = "ZooLens.Platform.Core.Component";

    private static readonly DiagnosticDescriptor Unreachable = new(
        "ZL0001", "Component the clone code cannot reach",
        "{0} cannot be copied by a clone: {1} is private or protected; make it internal",
        "ZooLens", DiagnosticSeverity.Error, isEnabledByDefault: true);

    private static readonly DiagnosticDescriptor Generic = new(
        "ZL0002", "Generic component",
        "{0} is generic; a component that may be cloned is a plain class",
        "ZooLens", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var classes = context.SyntaxProvider.CreateSyntaxProvider(
            static (node, _) => node is ClassDeclarationSyntax { BaseList: not null },
            static (ctx, _) => ctx.SemanticModel.GetDeclaredSymbol((ClassDeclarationSyntax)ctx.Node) as INamedTypeSymbol);
        var all = classes.Where(static t => t is not null).Collect().Combine(context.CompilationProvider);
        context.RegisterSourceOutput(all, static (spc, pair) => Emit(spc, pair.Left!, pair.Right));
    }

    private static void Emit(SourceProductionContext spc, ImmutableArray<INamedTypeSymbol?> found, Compilation compilation)
    {
        var component = compilation.GetTypeByMetadataName(ComponentName);
        if (component is null) return;
        var types = found.Where(t => t is not null && !SymbolEqualityComparer.Default.Equals(t, component) && DerivesFrom(t!, component))
            .Select(t => t!)
            .Distinct<INamedTypeSymbol>(SymbolEqualityComparer.Default)
            .OrderBy(t => t.ToDisplayString(), System.StringComparer.Ordinal)
            .ToList();
        if (types.Count == 0) return;

        var register = new StringBuilder();
        var accessors = new StringBuilder();
        int n = 0;
        foreach (var type in types)
        {
            var location = type.Locations.FirstOrDefault();
            if (type.IsGenericType)
            {
                spc.ReportDiagnostic(Diagnostic.Create(Generic, location, type.Name));
                continue;
            }
            if (!compilation.IsSymbolAccessibleWithin(type, compilation.Assembly))
            {
                spc.ReportDiagnostic(Diagnostic.Create(Unreachable, location, type.Name, type.Name));
                continue;
            }
            string name = Name(type);
            var body = new StringBuilder();
            foreach (var field in type.GetMembers().OfType<IFieldSymbol>())
            {
                if (field.IsStatic || field.IsConst || field.Type.IsValueType || field.Type.TypeKind == TypeKind.Pointer) continue;
                string? redirect = RedirectOf(field);
                if (redirect is null) continue;
                if (!compilation.IsSymbolAccessibleWithin(field.Type, compilation.Assembly))
                {
                    spc.ReportDiagnostic(Diagnostic.Create(Unreachable, field.Locations.FirstOrDefault() ?? location,
                        $"{type.Name}.{FieldLabel(field)}", field.Type.ToDisplayString()));
                    continue;
                }
                string accessor = "F" + n++;
                accessors.Append("        [global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = \"")
                    .Append(field.Name).Append("\")]\n")
                    .Append("        private static extern ref ").Append(Name(field.Type)).Append(' ').Append(accessor)
                    .Append('(').Append(name).Append(" o);\n");
                body.Append(accessor).Append("(o) = m.").Append(redirect).Append('(').Append(accessor).Append("(o)); ");
            }
            string baseName = SymbolEqualityComparer.Default.Equals(type.BaseType, component) ? "null" : $"typeof({Name(type.BaseType!)})";
            register.Append("            global::ZooLens.Platform.Core.CloneMap.Register(typeof(").Append(name).Append("), ")
                .Append(baseName).Append(", ");
            if (body.Length == 0) register.Append("null");
            else register.Append("static (c, m) => { var o = (").Append(name).Append(")c; ").Append(body).Append('}');
            register.Append(");\n");
        }

        var source = new StringBuilder();
        source.Append("// <auto-generated/>\n#nullable disable\n#pragma warning disable\n")
            .Append("namespace ZooLens.Generated\n{\n")
            .Append("    internal static class ComponentFields\n    {\n")
            .Append("        [global::System.Runtime.CompilerServices.ModuleInitializer]\n")
            .Append("        internal static void Register()\n        {\n")
            .Append(register)
            .Append("        }\n\n")
            .Append(accessors)
            .Append("    }\n}\n");
        spc.AddSource("ComponentFields.g.cs", source.ToString());
    }

    /// <summary>The clone map's method for a field, or null when a clone keeps the template's value as it is.</summary>
    private static string? RedirectOf(IFieldSymbol field)
    {
        bool collection = field.Type is IArrayTypeSymbol || IsList(field.Type);
        // A read-only field keeps what it holds, unless that is a collection the component owns.
        if (field.IsReadOnly && !collection) return null;
        if (field.Type is IArrayTypeSymbol array)
        {
            if (array.Rank != 1) return "Value";
            return array.ElementType.IsValueType ? "Values" : "References";
        }
        if (IsList(field.Type))
        {
            var element = ((INamedTypeSymbol)field.Type).TypeArguments[0];
            return element.IsValueType ? "ValueList" : "ReferenceList";
        }
        return "Value";
    }

    private static bool IsList(ITypeSymbol t) =>
        t is INamedTypeSymbol { IsGenericType: true } named
        && named.ConstructedFrom.ToDisplayString() == "System.Collections.Generic.List<T>";

    private static bool DerivesFrom(INamedTypeSymbol type, INamedTypeSymbol baseType)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
            if (SymbolEqualityComparer.Default.Equals(t, baseType)) return true;
        return false;
    }

    private static string Name(ITypeSymbol t) =>
        t.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    private static string FieldLabel(IFieldSymbol f) => f.AssociatedSymbol?.Name ?? f.Name;
}
