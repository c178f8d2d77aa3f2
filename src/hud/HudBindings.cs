[assembly: BindAssembly(Vantir.EAssemblyName.BaseFrame)]
[assembly: BindAssembly("Vantir.Voice")]
