using Vantir.Scripting;

[assembly: BindAssembly("Vantir.Engine")]
[assembly: BindType(typeof(DateTime))]
[assembly: BindType(typeof(TimeSpan))]
