Console.WriteLine("Fridgeworks");
return 0;
